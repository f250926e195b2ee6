using System.Diagnostics;

namespace Wobbleshot.Bench;

/// <summary>Starts this benchmark program again as a worker with its own process, however it was started.</summary>
public static class WorkerProcess
{
    public static Process Start(params string[] args)
    {
        string self = Environment.ProcessPath!;
        // Run as "dotnet Wobbleshot.Bench.dll", the host needs the assembly again; the app host ("Wobbleshot.Bench",
        // whose ".Bench" would read as an extension) is the program itself.
        return Path.GetFileName(self) is "dotnet" or "dotnet.exe"
            ? StartProgram(self, [typeof(WorkerProcess).Assembly.Location, .. args])
            : StartProgram(self, args);
    }

    /// <summary>Starts <paramref name="program"/>, this program's app host or a published copy's, as a worker.</summary>
    public static Process StartProgram(string program, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
    }
}
