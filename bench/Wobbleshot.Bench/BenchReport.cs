namespace Wobbleshot.Bench;

/// <summary>
/// Collects measured figures next to their goals, judges every figure that has one, and prints them as a
/// table; <see cref="Missed"/> names the rows whose figure is outside its goal.
/// </summary>
public sealed class BenchReport
{
    private readonly List<(string Measure, string Value, string Goal, string Verdict)> _rows = new();
    private readonly List<string> _missed = new();

    private const char Separator = '\t';
    private const string RowLine = "row";
    private const string MissedLine = "missed";

    public IReadOnlyList<string> Missed => _missed;

    /// <summary>A figure shown for context; <paramref name="goal"/> is printed but not judged.</summary>
    public void Add(string measure, string value, string goal = "") => _rows.Add((measure, value, goal, goal.Length == 0 ? "" : "not judged"));

    /// <summary>A figure judged against its goal; <paramref name="shown"/> is how the figure reads in the table.</summary>
    public void Check(string measure, double value, string shown, Goal goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        bool met = goal.IsMetBy(value);
        _rows.Add((measure, shown, goal.ToString(), met ? "met" : "MISSED"));
        if (!met)
        {
            _missed.Add($"{measure}: {shown}, goal {goal}");
        }
    }

    /// <summary>Bytes allocated per frame, judged as shown (to a tenth of a byte): a list grown once in thousands of frames is not a frame's garbage.</summary>
    public void CheckNoBytes(string measure, double bytesPerFrame) =>
        Check(measure, Math.Round(bytesPerFrame, 1), $"{bytesPerFrame:F1} B", Goal.AtMost(0, "B"));

    /// <summary>A goal that could not be measured at all counts as missed.</summary>
    public void Fail(string measure, string why, string goal)
    {
        _rows.Add((measure, why, goal, "MISSED"));
        _missed.Add($"{measure}: {why}");
    }

    /// <summary>The rows and misses as lines another process can read back with <see cref="TakeLine"/>.</summary>
    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach ((string m, string v, string g, string verdict) in _rows)
        {
            output.WriteLine(string.Join(Separator, RowLine, m, v, g, verdict));
        }
        foreach (string miss in _missed)
        {
            output.WriteLine(string.Join(Separator, MissedLine, miss));
        }
    }

    /// <summary>Takes in one line another process wrote with <see cref="Write"/>; false when it is neither a row nor a miss.</summary>
    public bool TakeLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        string[] parts = line.Split(Separator);
        if (parts[0] == RowLine && parts.Length == 5)
        {
            _rows.Add((parts[1], parts[2], parts[3], parts[4]));
            return true;
        }
        if (parts[0] == MissedLine && parts.Length == 2)
        {
            _missed.Add(parts[1]);
            return true;
        }
        return false;
    }

    public void Print()
    {
        int w = Math.Max(10, _rows.Count == 0 ? 0 : _rows.Max(r => r.Measure.Length));
        Console.WriteLine($"| {"measure".PadRight(w)} | value | goal | judged |");
        Console.WriteLine($"|{new string('-', w + 2)}|-------|------|--------|");
        foreach ((string m, string v, string g, string verdict) in _rows)
        {
            Console.WriteLine($"| {m.PadRight(w)} | {v} | {g} | {verdict} |");
        }
        foreach (string miss in _missed)
        {
            Console.WriteLine("goal missed: " + miss);
        }
    }
}
