using System.Diagnostics;

namespace Wobbleshot.Bench;

/// <summary>Starts this benchmark program again as a worker with its own process, however it was started.</summary>
public static class WorkerProcess
{
    public static Process Start(params string[] args)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Wobbleshot.Bench.dll", the host needs the assembly again; the app host ("Wobbleshot.Bench",
        // whose ".Bench" would read as an extension) is the program itself.
        if (Path.GetFileName(self) is "dotnet" or "dotnet.exe")
        {
            start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start a {args[0]}");
    }
}
