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
    /// <summary>Runs <paramref name="kills"/> kills spread over every change the saves make; the failures, empty when none.</summary>
    public static List<string> Run(string workerAssembly, int kills, int seed)
    {
        var failures = new List<string>();
        int changes = CountChanges(workerAssembly);
        var random = new Random(seed);
        for (int k = 0; k < kills; k++)
        {
            int stopAt = (int)((long)k * changes / kills) + random.Next(Math.Max(1, changes / kills));
            if (KillAt(workerAssembly, stopAt) is { } failure)
            {
                failures.Add($"killed before change {stopAt} of {changes}: {failure}");
            }
        }
        return failures;
    }

    private static int CountChanges(string workerAssembly)
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-kill-").FullName;
        try
        {
            using Process worker = Start(workerAssembly, data, -1);
            string output = worker.StandardOutput.ReadToEnd();
            worker.WaitForExit();
            string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith(KillWorker.ChangesLine, StringComparison.Ordinal));
            return worker.ExitCode == 0 && line is not null
                ? int.Parse(line[KillWorker.ChangesLine.Length..], CultureInfo.InvariantCulture)
                : throw new InvalidOperationException($"the save worker failed (exit {worker.ExitCode}): {output}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string? KillAt(string workerAssembly, int stopAt)
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-kill-").FullName;
        try
        {
            int lastSaved = 0;
            using (Process worker = Start(workerAssembly, data, stopAt))
            {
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
                if (worker.ExitCode == 0)
                {
                    return "the worker finished instead of stopping";
                }
            }
            return Restart(data, lastSaved);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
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
