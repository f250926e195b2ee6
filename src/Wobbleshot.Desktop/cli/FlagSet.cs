using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wobbleshot.Desktop.Cli;

/// <summary>
/// Makes the flags that take a value and remembers what each takes, so that any problem with a value, whether
/// found by the flag's own check or by the parser (a missing value, a repeated flag), is told as one line naming
/// the flag and what it takes.
/// </summary>
internal sealed class FlagSet
{
    private readonly Dictionary<string, string> _takes = new(StringComparer.Ordinal);

    /// <summary>A path; empty text is refused, and <paramref name="mustEndWith"/> (when given) checks its extension.</summary>
    public Option<string> Path(string name, string helpName, string takes, string description, string? mustEndWith = null) =>
        Add(name, helpName, takes, description, text =>
            text.Trim().Length > 0 && (mustEndWith is null || text.EndsWith(mustEndWith, StringComparison.OrdinalIgnoreCase)), text => text);

    /// <summary>A name, such as a scene's; empty text is refused.</summary>
    public Option<string> Name(string name, string helpName, string takes, string description) =>
        Add(name, helpName, takes, description, text => text.Trim().Length > 0, text => text);

    /// <summary>A whole number, 0 or more.</summary>
    public Option<int> Count(string name, string helpName, string description) =>
        Add(name, helpName, "a whole number, 0 or more", description, text => ReadInt(text) >= 0, text => ReadInt(text) ?? 0);

    /// <summary>Any whole number that fits 32 bits, or nothing when the flag is not given.</summary>
    public Option<int?> Number(string name, string helpName, string description) =>
        Add<int?>(name, helpName, "a whole number", description, text => ReadInt(text) is not null, ReadInt);

    /// <summary>A window size, <c>WxH</c>, within <see cref="WindowSize.Parse"/>'s range, or nothing when the flag is not given.</summary>
    public Option<WindowSize?> Size(string name, string helpName, string description) =>
        Add(name, helpName, $"width x height in pixels, {WindowSize.Minimum} to {WindowSize.Maximum} a side (for example 720x1280)", description,
            text => WindowSize.Parse(text) is not null, WindowSize.Parse);

    /// <summary>The one line for the first problem in <paramref name="result"/>, or null when it has none.</summary>
    public string? FirstProblem(ParseResult result)
    {
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"there is no flag {token}" : $"'{token}' is not a flag, nor the value of one";
        }
        if (result.Errors.Count == 0)
        {
            return null;
        }
        ParseError first = result.Errors.FirstOrDefault(e => OptionOf(e.SymbolResult) is not null) ?? result.Errors[0];
        if (OptionOf(first.SymbolResult) is { } option && _takes.TryGetValue(option.Option.Name, out string? takes))
        {
            return $"{option.Option.Name} takes {takes} (got {Got(option.Tokens)})";
        }
        return first.Message;
    }

    private static OptionResult? OptionOf(SymbolResult? symbol) => symbol switch
    {
        OptionResult option => option,
        ArgumentResult { Parent: OptionResult option } => option,
        _ => null,
    };

    private static string Got(IReadOnlyList<Token> tokens) => tokens.Count switch
    {
        0 => "nothing",
        1 when tokens[0].Value.Trim().Length == 0 => "an empty value",
        1 => $"'{tokens[0].Value}'",
        _ => string.Join(" and ", tokens.Select(t => $"'{t.Value}'")) + ": give it once",
    };

    private static int? ReadInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;

    private Option<T> Add<T>(string name, string helpName, string takes, string description, Func<string, bool> valid, Func<string, T> read)
    {
        _takes[name] = $"{helpName}, {takes}";
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (r.Tokens.Count != 1 || !valid(text))
                {
                    r.AddError($"{name} takes {_takes[name]}");
                    return default!;
                }
                return read(text);
            },
        };
        return option;
    }
}
