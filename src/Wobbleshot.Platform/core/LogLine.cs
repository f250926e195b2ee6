namespace Wobbleshot.Platform.Core;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    /// <summary>The level letter and its space that start the line as written.</summary>
    internal string Prefix => PrefixOf(Level);

    internal static string PrefixOf(LogLevel level) => level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", _ => "I " };

    public override string ToString() => Prefix + Text;
}
