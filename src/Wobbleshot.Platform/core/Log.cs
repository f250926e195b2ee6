namespace Wobbleshot.Platform.Core;

/// <summary>Logging for code that has no component at hand; lines go to the current runtime's log.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.Log.Write(level, text);
        }
        else
        {
            Console.Error.WriteLine(new LogLine(level, text));
        }
    }
}
