namespace Wobbleshot.Platform.Core;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{Level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" }} {Text}";
}
