using System.CommandLine;
using System.CommandLine.Invocation;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Cli;

/// <summary>--version: the game's name and the version stamped into the build, on one line.</summary>
internal sealed class PrintVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        parseResult.InvocationConfiguration.Output.WriteLine($"Wobbleshot {BuildVersion.Text}");
        return 0;
    }
}
