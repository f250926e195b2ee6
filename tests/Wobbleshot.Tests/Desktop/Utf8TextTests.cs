using System.Text;
using Wobbleshot.Desktop.Text;

namespace Wobbleshot.Tests.Desktop;

public sealed class Utf8TextTests
{
    [Fact]
    public void EachTextReadsBackAsItselfWhateverCameBefore()
    {
        var utf8 = new Utf8Text();
        // Longer then shorter, the same length with other digits (a score ticking), wide characters, a text past
        // the first buffer, and back to an earlier string.
        string earlier = "Level 1";
        string[] texts = [earlier, "Hi", "10", "15", "Café × 3 €", "", new string('é', 200) + "!", "Player", earlier];
        foreach (string text in texts)
        {
            ReadOnlySpan<byte> bytes = utf8.Of(text);

            Assert.Equal(0, bytes[^1]);
            Assert.Equal(text, Encoding.UTF8.GetString(bytes[..^1]));
            Assert.Equal(-1, bytes[..^1].IndexOf((byte)0));
        }
    }

    [Fact]
    public void AnEqualTextBuiltAfreshIsNotMistakenForTheOneBefore()
    {
        var utf8 = new Utf8Text();
        int coins = 10;
        string first = $"{coins}";
        utf8.Of(first);
        coins = 25;

        Assert.Equal("25", Encoding.UTF8.GetString(utf8.Of($"{coins}")[..^1]));
        Assert.Equal("10", Encoding.UTF8.GetString(utf8.Of(first)[..^1]));
    }
}
