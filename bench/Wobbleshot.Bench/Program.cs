namespace Wobbleshot.Bench;

/// <summary>
/// Runs the named benchmarks (all but the long proofs when none is named) and prints one table row per measure.
/// </summary>
public static class Program
{
    // Minutes each: run only when named.
    private static readonly HashSet<string> LongRuns = new(StringComparer.OrdinalIgnoreCase) { "fuzz", "soak", "kill" };

    private static readonly Dictionary<string, Action<BenchReport>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame-loop"] = FrameLoopBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["ui"] = UiBench.Run,
        ["present"] = PresentBench.Run,
        ["weapons"] = WeaponsBench.Run,
        ["duel"] = DuelBench.Run,
        ["cold-start"] = ColdStartBench.Run,
        ["window"] = WindowBench.Run,
        ["fuzz"] = Fuzz.FuzzBench.Run,
        ["soak"] = Soak.SoakBench.Run,
        ["kill"] = Kill.KillBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == Soak.SoakBench.WorkerCommand)
        {
            return Soak.SoakBench.Work(args[1..]);
        }
        if (args.Length == 3 && args[0] == Kill.KillWorker.Command)
        {
            return Kill.KillWorker.Work(args[1], args[2]);
        }
        if (args.Length == 2 && args[0] == FreshDuelBench.WorkerCommand)
        {
            return FreshDuelBench.Work(args[1..]);
        }
        if (args.Length == 1 && args[0] == ColdStartBench.WorkerCommand)
        {
            return ColdStartBench.Work();
        }
        string[] names = args.Length == 0 ? Benchmarks.Keys.Where(name => !LongRuns.Contains(name)).ToArray() : args;
        var report = new BenchReport();
        foreach (string name in names)
        {
            if (!Benchmarks.TryGetValue(name, out Action<BenchReport>? bench))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            bench(report);
        }
        report.Print();
        return report.Missed.Count == 0 ? 0 : 1;
    }
}
