using System.Diagnostics;
using System.Text;

namespace Wobbleshot.Tests.Support;

/// <summary>Runs the built desktop host as its own process, under Xvfb or bare, and collects what it printed.</summary>
public static class HostProcess
{
    public const string ScreenArgs = "-screen 0 1280x1400x24";

    /// <summary>The host's entry assembly, copied beside the tests by the project reference.</summary>
    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "Wobbleshot.dll");

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>Starts the host under a fresh virtual X server of its own.</summary>
    public static Result RunUnderXvfb(params string[] hostArgs)
    {
        using XDisplay display = XDisplay.Reserve();
        return Run("xvfb-run", [.. Xvfb(display), "dotnet", HostDll, .. hostArgs], null);
    }

    /// <summary>
    /// Starts the host under a fresh virtual X server and, once <paramref name="finished"/> holds for what it has
    /// printed so far, stops it as a desktop session would (SIGTERM: the game saves and closes its window).
    /// </summary>
    public static Result RunUnderXvfbUntil(int timeoutSeconds, Func<string, bool> finished, params string[] hostArgs)
    {
        const string Script = """
            dotnet "$1" "${@:2}" & app=$!
            echo "host pid $app"
            wait $app
            """;
        using XDisplay display = XDisplay.Reserve();
        ProcessStartInfo info = StartInfo("xvfb-run", [.. Xvfb(display), "bash", "-c", Script, "host", HostDll, .. hostArgs]);
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        p.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        bool stopping = false;
        while (!p.WaitForExit(500))
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                Assert.Fail($"the host did not finish in {timeoutSeconds} s; output so far: {Snapshot(stdout)}{Snapshot(stderr)}");
            }
            string output = Snapshot(stdout);
            if (!stopping && finished(output) && HostPid(output) is { } pid)
            {
                stopping = true;
                using Process kill = Process.Start("kill", ["-TERM", pid]);
                kill.WaitForExit();
            }
        }
        p.WaitForExit();
        return new Result(p.ExitCode, Snapshot(stdout), Snapshot(stderr));
    }

    /// <summary>Runs a bash script under a fresh virtual X server of its own; <c>$1</c> is the host's assembly.</summary>
    /// <summary>Runs a bash script under a fresh Xvfb (<paramref name="screen"/>, for a window taller than the default screen).</summary>
    public static Result RunScriptUnderXvfb(string script, string screen = ScreenArgs)
    {
        using XDisplay display = XDisplay.Reserve();
        return Run("xvfb-run", [.. Xvfb(display, screen), "bash", "-c", script, "host", HostDll], null);
    }

    public static Result Run(string program, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutSeconds = 120)
    {
        ProcessStartInfo info = StartInfo(program, args);
        foreach ((string key, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        using var p = Process.Start(info)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"{program} did not finish in {timeoutSeconds} s; output so far: {stdout.Result}{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string[] Xvfb(XDisplay display, string screen = ScreenArgs) => ["-n", display.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", screen];

    private static ProcessStartInfo StartInfo(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        return info;
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is not null)
        {
            lock (text)
            {
                text.Append(line).Append('\n');
            }
        }
    }

    private static string Snapshot(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    /// <summary>The pid the wrapper script printed for the host it started, once it has.</summary>
    private static string? HostPid(string output)
    {
        const string Marker = "host pid ";
        int at = output.IndexOf(Marker, StringComparison.Ordinal);
        int end = at < 0 ? -1 : output.IndexOf('\n', at);
        return end < 0 ? null : output[(at + Marker.Length)..end];
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }
}
