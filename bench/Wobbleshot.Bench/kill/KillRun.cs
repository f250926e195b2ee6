using System.Diagnostics;
using System.Globalization;

namespace Wobbleshot.Bench.Kill;

/// <summary>
/// Kills the game with SIGKILL in the middle of its saves, again and again, and restarts it on what the
/// disk holds: each restart must find the whole state of the last save that finished or of the one that
/// was under way (progress and weapons together), no damaged file and no journal left over.
/// </summary>
public static class KillRun
{
    private const int Workers = 4;

    /// <summary>Kills a worker before each of <paramref name="stopAts"/> and restarts it; the failures, empty when none.</summary>
    public static List<string> Run(string workerAssembly, IReadOnlyList<int> stopAts)
    {
        var stopped = new (string Data, int LastSaved, string? Failure)[stopAts.Count];
        // The workers run side by side; the restarts share the game's static state, so they take turns.
        Parallel.For(0, stopAts.Count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i => stopped[i] = KillAt(workerAssembly, stopAts[i]));
        var failures = new List<string>();
        for (int i = 0; i < stopAts.Count; i++)
        {
            try
            {
                if ((stopped[i].Failure ?? Restart(stopped[i].Data, stopped[i].LastSaved)) is { } failure)
                {
                    failures.Add($"killed before change {stopAts[i]}: {failure}");
                }
            }
            finally
            {
                Directory.Delete(stopped[i].Data, recursive: true);
            }
        }
        return failures;
    }

    /// <summary>How many changes to files a whole run of the worker makes, and the change each of its saves begins at (index 0 for save 1).</summary>
    public static (int Changes, int[] SaveStarts) Changes(string workerAssembly)
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-kill-").FullName;
        try
        {
            using Process worker = Start(workerAssembly, data, -1);
            string[] output = worker.StandardOutput.ReadToEnd().Split('\n');
            worker.WaitForExit();
            string? line = output.FirstOrDefault(l => l.StartsWith(KillWorker.ChangesLine, StringComparison.Ordinal));
            if (worker.ExitCode != 0 || line is null)
            {
                throw new InvalidOperationException($"the save worker failed (exit {worker.ExitCode}): {string.Join("\n", output)}");
            }
            int[] starts = output
                .Where(l => l.StartsWith(KillWorker.SavingLine, StringComparison.Ordinal))
                .Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture))
                .ToArray();
            return (int.Parse(line[KillWorker.ChangesLine.Length..], CultureInfo.InvariantCulture), starts);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (string Data, int LastSaved, string? Failure) KillAt(string workerAssembly, int stopAt)
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-kill-").FullName;
        int lastSaved = 0;
        using Process worker = Start(workerAssembly, data, stopAt);
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(KillWorker.SavedLine, StringComparison.Ordinal))
            {
                lastSaved = int.Parse(line[KillWorker.SavedLine.Length..], CultureInfo.InvariantCulture);
            }
            if (line.StartsWith(KillWorker.StoppedLine, StringComparison.Ordinal))
            {
                using Process kill = Process.Start("kill", ["-KILL", worker.Id.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
                break;
            }
        }
        worker.WaitForExit();
        return (data, lastSaved, worker.ExitCode == 0 ? "the worker finished instead of stopping" : null);
    }

    private static string? Restart(string data, int lastSaved)
    {
        using var run = new HeadlessRunner(new HeadlessOptions { Seed = 2, DataFolder = data, Install = GameContent.Install });
        run.Load(GameScenes.Boot);
        if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 600))
        {
            return "the restart did not reach the main menu";
        }
        LogLine[] problems = run.Problems.ToArray();
        if (problems.Length > 0)
        {
            return "the restart reported: " + string.Join(" | ", problems.Select(l => l.Text));
        }
        if (File.Exists(Path.Combine(data, Wobbleshot.Platform.Storage.SaveSet.JournalName)))
        {
            return "the journal outlived the restart";
        }
        Fuzz.SavedProgress progress = Fuzz.FuzzRun.ProgressInGame();
        int count = WeaponsManager.Instance!.Catalogue.Count;
        bool whole = PairState.Of(lastSaved, count).Matches(progress) || PairState.Of(lastSaved + 1, count).Matches(progress);
        return whole ? null : $"the restart holds {progress}, neither state {lastSaved} nor {lastSaved + 1}";
    }

    private static Process Start(string workerAssembly, string data, int stopAt)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(workerAssembly);
        start.ArgumentList.Add(KillWorker.Command);
        start.ArgumentList.Add(data);
        start.ArgumentList.Add(stopAt.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start the save worker");
    }
}
