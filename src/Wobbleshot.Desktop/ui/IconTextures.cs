/*
 * Renders icon models to square textures and keeps them by picture key until Dispose. Prepare
 * walks a draw list and renders the keys it lacks; Find only looks up, so Prepare must have seen a
 * key first. For each icon, CollectParts fills the shared part and corner lists, then Render fits
 * a parallel camera to them and draws through the SceneRenderer it was given.
 */
using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Render;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>
/// Icon pictures rendered from their 3D models, once per key: the model seen from its side, a little
/// from the front and above, lit like the scene, on a transparent background.
/// </summary>
internal sealed class IconTextures : IDisposable
{
    private const int RenderSize = 512;
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-1f, -0.35f, -0.45f));

    private readonly SceneRenderer _renderer;
    private readonly Logger _log;
    /// <summary>
    /// A null value records a model that could not be drawn, so its key is not tried, or warned
    /// about, again.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _icons = new(StringComparer.Ordinal);
    /// <summary>
    /// This list and the two below are scratch space, refilled by each CollectParts call and valid
    /// only until the next.
    /// </summary>
    private readonly List<ModelPart> _parts = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Vector3> _corners = new();
    private readonly RenderEnvironment _light = new();

    public IconTextures(SceneRenderer renderer, Logger log)
    {
        _renderer = renderer;
        _log = log;
    }

    /// <summary>Renders every icon of <paramref name="list"/> not made yet; call outside any other render target.</summary>
    public void Prepare(UIDrawList list)
    {
        foreach (ref readonly UIDrawItem item in list.Items)
        {
            // Only the key is compared: a later picture with the same key but another model gets
            // the first one's texture.
            if (item.Picture is { Shape: PictureShape.Icon } p && !_icons.ContainsKey(p.Key))
            {
                _icons[p.Key] = Render(p);
            }
        }
    }

    /// <summary>The icon's texture (rows top to bottom), or null when it has no model to be drawn from.</summary>
    public Texture2D? Find(Picture picture) => _icons.GetValueOrDefault(picture.Key);

    public void Dispose()
    {
        foreach (Texture2D? t in _icons.Values)
        {
            if (t is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _icons.Clear();
    }

    private Texture2D? Render(Picture picture)
    {
        if (picture.Model is null || !CollectParts(picture.Model, out Vector3 centre, out float radius))
        {
            _log.Warning($"icon \"{picture.Key}\" has no model with meshes to draw; it stays empty");
            return null;
        }
        // Frame the model by what the camera sees of it, so a long rifle fills the icon as well as a grenade.
        ViewPose probe = ViewMath.LookAt(centre - ViewDirection * radius * 4f, centre, Matrix4x4.Identity);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector3 corner in _corners)
        {
            // Extents are measured along the camera's own axes, relative to centre; only the
            // probe's Right and Up are used, so its projection can be the identity.
            float x = Vector3.Dot(corner - centre, probe.Right), y = Vector3.Dot(corner - centre, probe.Up);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        // Shifts the aim to the middle of the visible extent: with x from -1 to 3, it moves 1 unit
        // along Right.
        Vector3 middle = centre + probe.Right * ((minX + maxX) * 0.5f) + probe.Up * ((minY + maxY) * 0.5f);
        // The longer side sets a square window, which keeps proportions, and 1.12 leaves 6% of
        // that side free at each end: 4 by 1 units gives a 4.48 window.
        float size = MathF.Max(maxX - minX, maxY - minY) * 1.12f;
        // The eye stands 4 radii away and the model reaches at most 1 radius either side of that
        // depth, so it lies between 3 and 5 radii, inside the planes at 1 and 7.
        ViewPose view = ViewMath.LookAt(middle - ViewDirection * radius * 4f, middle, ViewMath.Orthographic(size, size, radius, radius * 7f));
        RenderTexture2D target = Raylib.LoadRenderTexture(RenderSize, RenderSize);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        _renderer.PaintParts(_parts, view, _light);
        Raylib.EndTextureMode();
        // The pixels are copied out before the target is unloaded, because its texture goes with
        // it.
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render textures hold their rows bottom to top; flipping gives the top-to-bottom order
        // Find promises.
        Raylib.ImageFlipVertical(ref image);
        Texture2D icon = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref icon);
        Raylib.SetTextureFilter(icon, TextureFilter.Trilinear);
        return icon;
    }

    /// <summary>
    /// Gathers the drawable meshes and their box corners in the model's own space; centre and
    /// radius mean something only when it returns true.
    /// </summary>
    private bool CollectParts(SceneObject model, out Vector3 centre, out float radius)
    {
        _parts.Clear();
        _renderers.Clear();
        _corners.Clear();
        model.CollectInChildren(_renderers);
        // Undoing the root's world matrix makes the icon independent of where the model stands and
        // how it is turned.
        Matrix4x4.Invert(model.Node.WorldMatrix, out Matrix4x4 toModel);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer r in _renderers)
        {
            if (r.Mesh is not { IndexCount: > 0 } mesh)
            {
                continue;
            }
            // Vertices already in world space need only the way back to the model; others go
            // through their node's matrix first, left to right in row-vector order.
            Matrix4x4 world = r.WorldSpaceVertices ? toModel : r.Node.WorldMatrix * toModel;
            _parts.Add(new ModelPart(mesh, world, r.SharedMaterial));
            Bounds b = mesh.Bounds;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i pick min or max per axis: i = 5 gives Max.X, Min.Y,
                // Max.Z.
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 p = Vector3.Transform(corner, world);
                _corners.Add(p);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        centre = (min + max) * 0.5f;
        // Half the box diagonal; the floor keeps the eye off its target and the near and far
        // planes apart.
        radius = MathF.Max(1e-3f, (max - min).Length() * 0.5f);
        return _parts.Count > 0;
    }
}
