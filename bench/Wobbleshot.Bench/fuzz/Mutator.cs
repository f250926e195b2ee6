/*
 * Turns a file's bytes into a damaged copy, with each random choice drawn from the caller's
 * Random, so the same input and generator state give the same result. Apply picks the harm: it
 * cuts, empties or scrambles, or hands a table of substitutes to Replace. Replace swaps one span
 * found by ValueSpans and falls back to Scramble when there is none. The input array is not
 * written to.
 */
using System.Text;
using System.Text.Json;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>Seeded harm to a file's bytes. JSON files get their values swapped by token; other text by quoted value.</summary>
public static class Mutator
{
    private static readonly string[] OtherTypes = { "\"text\"", "12", "-3.5", "true", "false", "null", "[]", "{}", "[1,\"a\"]", "{\"x\":1}" };

    /// <summary>
    /// Values around number limits: 2147483647 and -2147483648 still fit an int and their outer
    /// neighbours do not, 1e400 overflows a double, and the last entry runs to 4001 digits.
    /// </summary>
    private static readonly string[] HugeNumbers =
    {
        "1e400", "-1e400", "99999999999999999999999", "2147483648", "-2147483649", "2147483647", "-2147483648",
        "1.7976931348623157e308", "1e-400", "18446744073709551616", "1" + new string('0', 4000),
    };

    public static byte[] Apply(byte[] original, Damage damage, Random random)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(random);
        // Truncate keeps 0 to Length - 1 bytes, so a file of 10 bytes keeps at most 9, and an
        // empty one stays empty.
        return damage switch
        {
            Damage.Truncate => original[..random.Next(0, Math.Max(1, original.Length))],
            Damage.Empty => Array.Empty<byte>(),
            Damage.RandomBytes => Scramble(original, random),
            Damage.WrongType => Replace(original, random, OtherTypes, numbersOnly: false),
            Damage.HugeNumber => Replace(original, random, HugeNumbers, numbersOnly: true),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    private static byte[] Scramble(byte[] original, Random random)
    {
        byte[] copy = (byte[])original.Clone();
        if (copy.Length == 0)
        {
            return copy;
        }
        int count = random.Next(1, 9);
        for (int i = 0; i < count; i++)
        {
            copy[random.Next(copy.Length)] = (byte)random.Next(256);
        }
        return copy;
    }

    private static byte[] Replace(byte[] original, Random random, string[] choices, bool numbersOnly)
    {
        List<(int Start, int Length)> spans = ValueSpans(original, numbersOnly);
        if (spans.Count == 0)
        {
            // Markup gives no spans when only numbers are asked for, and JSON may hold no number,
            // so the search widens to any value.
            spans = ValueSpans(original, numbersOnly: false);
        }
        if (spans.Count == 0)
        {
            return Scramble(original, random);
        }
        (int start, int length) = spans[random.Next(spans.Count)];
        string value = choices[random.Next(choices.Length)];
        if (!IsJson(original))
        {
            // The span takes in the quotes, so the substitute must bring its own; quotes inside it
            // are escaped to keep them from ending the value early.
            value = "\"" + value.Replace("\"", "&quot;", StringComparison.Ordinal) + (random.Next(2) == 0 ? "\" extra=\"<x/>\"" : "\"");
        }
        byte[] replacement = Encoding.UTF8.GetBytes(value);
        return [.. original[..start], .. replacement, .. original[(start + length)..]];
    }

    // Where the values stand: JSON tokens for a JSON file, quoted attribute values for markup.
    private static List<(int Start, int Length)> ValueSpans(byte[] text, bool numbersOnly)
    {
        var spans = new List<(int, int)>();
        if (IsJson(text))
        {
            var reader = new Utf8JsonReader(text);
            while (reader.Read())
            {
                bool primitive = reader.TokenType is JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null;
                if (primitive && (!numbersOnly || reader.TokenType == JsonTokenType.Number))
                {
                    // In {"a":12} the number starts at 5 and the reader has consumed 7 bytes,
                    // giving (5, 2). A string's span includes its quotes.
                    int start = (int)reader.TokenStartIndex;
                    spans.Add((start, (int)reader.BytesConsumed - start));
                }
            }
            return spans;
        }
        if (numbersOnly)
        {
            return spans;
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != (byte)'"')
            {
                continue;
            }
            int end = Array.IndexOf(text, (byte)'"', i + 1);
            if (end < 0)
            {
                break;
            }
            spans.Add((i, end - i + 1));
            // Resume after the closing quote, or it would be taken for the next opening one.
            i = end;
        }
        return spans;
    }

    private static bool IsJson(byte[] text)
    {
        try
        {
            using JsonDocument _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
