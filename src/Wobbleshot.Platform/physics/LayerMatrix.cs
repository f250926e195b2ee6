namespace Wobbleshot.Platform.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
public sealed class LayerMatrix
{
    private readonly uint[] _rows = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public bool Collides(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>Switches the pair on or off both ways; takes effect at the next step.</summary>
    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer) => unchecked((int)_rows[layer]);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        }
    }
}
