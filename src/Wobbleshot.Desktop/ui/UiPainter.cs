using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Render;
using Wobbleshot.Desktop.Text;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>
/// Draws the user interface's draw list over the scene, back to front: panels, pictures with their
/// fill, icons and text, each turned about its pivot when the element is rotated.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int PanelSegments = 10;

    private readonly UiAtlas _atlas;
    private readonly TextPainter _text;
    private readonly IconTextures _icons;

    public UiPainter(UiFonts fonts, IconTextures icons)
    {
        _atlas = new UiAtlas(fonts);
        _text = new TextPainter(fonts, _atlas);
        _icons = icons;
    }

    public void Paint(UIDrawList list)
    {
        // Panels and plain shapes sample the atlas's white block, so they share the batch with pictures and text.
        Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
        foreach (ref readonly UIDrawItem item in list.Items)
        {
            // The batch transforms vertices as they are added, so turning needs no flush (each flush stalls the software renderer).
            bool turned = MathF.Abs(item.Rotation) > 0.01f;
            if (turned)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
                Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
            }
            if (item.Kind == UIDrawKind.Text)
            {
                _text.Draw(item);
            }
            else
            {
                DrawImage(item);
            }
            if (turned)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    public void Dispose() => _atlas.Dispose();

    private void DrawImage(in UIDrawItem item)
    {
        if (item.Color.A <= 0f || item.FillAmount <= 0f)
        {
            return;
        }
        Raylib_cs.Color color = RaylibColor.From(item.Color);
        Picture? picture = item.Picture;
        (Texture2D Texture, Rectangle Source)? sprite = picture is null ? null : SpriteOf(picture);
        if (sprite is { } s)
        {
            Rectangle dst = Fit(item.Bounds, item.PreserveAspect, s.Source);
            ImageFill.DrawTexture(s.Texture, s.Source, dst, item.FillMethod, item.FillAmount, item.FillReversed, color);
        }
        else if (picture is null || picture.Shape == PictureShape.Panel)
        {
            ImageFill.DrawPanel(ToRectangle(item.Bounds), item.CornerRadius, PanelSegments, item.FillMethod, item.FillAmount, item.FillReversed, color);
        }
    }

    /// <summary>The texture and the part of it a picture is drawn from: a mask in the atlas, or an icon's own texture.</summary>
    private (Texture2D, Rectangle)? SpriteOf(Picture picture)
    {
        if (picture.Shape == PictureShape.Icon)
        {
            return _icons.Find(picture) is { } icon ? (icon, new Rectangle(0, 0, icon.Width, icon.Height)) : null;
        }
        return _atlas.Shape(picture.Shape) is { } mask ? (_atlas.Texture, mask) : null;
    }

    private static Rectangle Fit(UIRectangle r, bool preserveAspect, Rectangle source)
    {
        if (!preserveAspect || source.Height <= 0f)
        {
            return ToRectangle(r);
        }
        float aspect = source.Width / source.Height;
        float w = MathF.Min(r.Width, r.Height * aspect);
        float h = w / aspect;
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private static Rectangle ToRectangle(UIRectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
