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

    private readonly ShapeTextures _shapes = new();
    private readonly TextPainter _text;
    private readonly IconTextures _icons;

    public UiPainter(UiFonts fonts, IconTextures icons)
    {
        _text = new TextPainter(fonts);
        _icons = icons;
    }

    public void Paint(UIDrawList list)
    {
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

    public void Dispose() => _shapes.Dispose();

    private void DrawImage(in UIDrawItem item)
    {
        if (item.Color.A <= 0f || item.FillAmount <= 0f)
        {
            return;
        }
        Raylib_cs.Color color = RaylibColor.From(item.Color);
        Picture? picture = item.Picture;
        Texture2D? texture = picture is null ? null : picture.Shape == PictureShape.Icon ? _icons.Find(picture) : _shapes.Get(picture.Shape);
        if (texture is { } t)
        {
            Rectangle dst = Fit(item.Bounds, item.PreserveAspect, t);
            ImageFill.DrawTexture(t, dst, item.FillMethod, item.FillAmount, item.FillReversed, color);
        }
        else if (picture is null || picture.Shape == PictureShape.Panel)
        {
            ImageFill.DrawPanel(ToRectangle(item.Bounds), item.CornerRadius, PanelSegments, item.FillMethod, item.FillAmount, item.FillReversed, color);
        }
    }

    private static Rectangle Fit(UIRectangle r, bool preserveAspect, Texture2D t)
    {
        if (!preserveAspect || t.Height == 0)
        {
            return ToRectangle(r);
        }
        float aspect = (float)t.Width / t.Height;
        float w = MathF.Min(r.Width, r.Height * aspect);
        float h = w / aspect;
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private static Rectangle ToRectangle(UIRectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
