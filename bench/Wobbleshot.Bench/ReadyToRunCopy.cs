using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wobbleshot.Bench;

/// <summary>
/// This benchmark program published as scripts/release.sh publishes the game: self-contained, with ReadyToRun code
/// for every assembly and the runtime's in one composite image (what a single-file ReadyToRun publish makes). A fresh process of the release starts on that precompiled code, which the runtime replaces
/// with its own optimised builds once hot, not on the first-tier JIT code a dotnet-run build starts on, so its
/// way to a steady frame time is its own and is measured on this copy.
/// </summary>
public static class ReadyToRunCopy
{
    /// <summary>Publishes the copy into artifacts/bench-readytorun (quick when it is up to date); returns its program, or null and why not.</summary>
    public static string? Publish(out string failure)
    {
        string root = RepositoryFolder.Root;
        string project = Path.Combine(root, "bench", "Wobbleshot.Bench", "Wobbleshot.Bench.csproj");
        string folder = Path.Combine(root, "artifacts", "bench-readytorun");
        if (!File.Exists(project))
        {
            failure = $"no bench project at {project}";
            return null;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["publish", project, "-c", "Release", "-r", RuntimeId(), "--self-contained",
                     "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", $"-p:PublishDir={folder}{Path.DirectorySeparatorChar}", "-nologo", "-v", "quiet"])
        {
            start.ArgumentList.Add(a);
        }
        using Process publish = Process.Start(start) ?? throw new InvalidOperationException("cannot start dotnet publish");
        Task<string> errors = publish.StandardError.ReadToEndAsync();
        string output = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        string program = Path.Combine(folder, OperatingSystem.IsWindows() ? "Wobbleshot.Bench.exe" : "Wobbleshot.Bench");
        if (publish.ExitCode != 0 || !File.Exists(program))
        {
            failure = $"dotnet publish exited with {publish.ExitCode}: {(output + errors.Result).Trim()}";
            return null;
        }
        failure = "";
        return program;
    }

    // The portable identifier (linux-x64, win-x64, osx-arm64) the release's publish profiles use.
    private static string RuntimeId()
    {
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        return $"{os}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
    }
}
