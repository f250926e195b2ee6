namespace Wobbleshot.Bench;

/// <summary>Collects measured figures next to their goals and prints them as a table.</summary>
public sealed class BenchReport
{
    private readonly List<(string Measure, string Value, string Goal)> _rows = new();
    private readonly List<string> _missed = new();

    public IReadOnlyList<string> Missed => _missed;

    public void Add(string measure, string value, string goal = "") => _rows.Add((measure, value, goal));

    /// <summary>A goal that was not met: its row is shown and the run exits non-zero.</summary>
    public void Fail(string measure, string why, string goal)
    {
        _rows.Add((measure, why + " (MISSED)", goal));
        _missed.Add($"{measure}: {why}");
    }

    public void Print()
    {
        int w = Math.Max(10, _rows.Count == 0 ? 0 : _rows.Max(r => r.Measure.Length));
        Console.WriteLine($"| {"measure".PadRight(w)} | value | goal |");
        Console.WriteLine($"|{new string('-', w + 2)}|-------|------|");
        foreach ((string m, string v, string g) in _rows)
        {
            Console.WriteLine($"| {m.PadRight(w)} | {v} | {g} |");
        }
        foreach (string miss in _missed)
        {
            Console.WriteLine("goal missed: " + miss);
        }
    }
}
