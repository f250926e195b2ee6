/*
 * Passes the arguments to HostCommandLine.Invoke, whose result becomes the exit code.
 */
using Wobbleshot.Desktop.Cli;
using Wobbleshot.Desktop.Host;

namespace Wobbleshot.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Invoke(args, DesktopHost.Run);
}
