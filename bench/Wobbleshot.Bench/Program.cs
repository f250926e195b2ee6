namespace Wobbleshot.Bench;

/// <summary>
/// Runs the named benchmarks (all but the long proofs when none is named) and prints one table row per measure.
/// Each benchmark runs in a fresh process of its own, so none is measured in a process that earlier ones warmed,
/// filled or left pools and engine tables behind in.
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
        ["fresh"] = FreshDuelBench.Run,
        ["cold-start"] = ColdStartBench.Run,
        ["window"] = WindowBench.Run,
        ["fuzz"] = Fuzz.FuzzBench.Run,
        ["soak"] = Soak.SoakBench.Run,
        ["kill"] = Kill.KillBench.Run,
    };

    /// <summary>Runs one benchmark in this process and writes its rows for the process that started it.</summary>
    private const string RowsWorkerCommand = "bench-rows-worker";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == RowsWorkerCommand)
        {
            var own = new BenchReport();
            Benchmarks[args[1]](own);
            own.Write(Console.Out);
            return 0;
        }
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
        if (names.FirstOrDefault(name => !Benchmarks.ContainsKey(name)) is { } unknown)
        {
            Console.Error.WriteLine($"unknown benchmark '{unknown}'; known: {string.Join(", ", Benchmarks.Keys)}");
            return 2;
        }
        var report = new BenchReport();
        foreach (string name in names)
        {
            RunInOwnProcess(name, report);
        }
        report.Print();
        return report.Missed.Count == 0 ? 0 : 1;
    }

    private static void RunInOwnProcess(string name, BenchReport report)
    {
        using System.Diagnostics.Process worker = WorkerProcess.Start(RowsWorkerCommand, name);
        // What the benchmark prints on its way (a long proof's progress) shows as it comes; its rows join the table.
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            if (!report.TakeLine(line))
            {
                Console.WriteLine(line);
            }
        }
        worker.WaitForExit();
        if (worker.ExitCode != 0)
        {
            report.Fail($"benchmark {name}", $"its process exited with {worker.ExitCode}", "exit 0");
        }
    }
}
