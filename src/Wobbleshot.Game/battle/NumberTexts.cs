using System.Globalization;

/// <summary>
/// The texts of the whole numbers from 0 up to a limit in one format, made once and kept, for the HUD labels
/// that change on every shot or hit (damage, rounds left): showing one makes no string. A number outside the
/// kept range is formatted each time.
/// </summary>
internal sealed class NumberTexts
{
    private readonly string[] _texts;
    private readonly string _format;

    public NumberTexts(int count, string format)
    {
        _format = format;
        _texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            _texts[i] = i.ToString(format, CultureInfo.InvariantCulture);
        }
    }

    public string Of(int value) =>
        value >= 0 && value < _texts.Length ? _texts[value] : value.ToString(_format, CultureInfo.InvariantCulture);
}
