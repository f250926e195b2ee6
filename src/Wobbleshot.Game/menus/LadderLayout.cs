using Wobbleshot.Platform.UI;

/// <summary>
/// Stacks its children from the bottom up, a fixed <see cref="Pitch"/> apart and centred across, so a
/// ladder's first rung sits at the container's bottom and later rungs climb above it.
/// </summary>
public sealed class LadderLayout : Component, ILayoutGroup
{
    public float Pitch = PVPMenu.RungPitch;

    public UIRectangle Place(UIRectangle parent, int index, Vector2 size, ref float cursor)
    {
        float x = parent.X + (parent.Width - size.X) * 0.5f;
        float y = parent.Y + index * Pitch;
        return new UIRectangle(x, y, size.X, size.Y);
    }
}
