using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// Something the host draws while its component is enabled and its object active. It is listed in the
/// runtime's <see cref="RenderWorld"/> from OnEnabled to OnDisabled, so the host never searches the scene.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;

    // Left unset in copies, so a copy makes its own instance on first use instead of sharing the template's.
    [NotCopied]
    private bool _ownsInstance;

    [NotCopied]
    internal int RenderSlot = -1;

    private protected Renderer()
    {
    }

    /// <summary>
    /// The material drawn, possibly shared with other renderers. Writing it drops this renderer's own
    /// instance. Null draws with the host's plain white.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsInstance = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one is made and used from then on,
    /// so changes touch only this renderer. Writing it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsInstance || _material is null)
            {
                _material = _material is null
                    ? new Material($"{SafeName} (Instance)", Color.White)
                    : new Material(_material, $"{_material.Name} (Instance)");
                _ownsInstance = true;
            }
            return _material;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsInstance = true;
        }
    }

    /// <summary>Whether the host lets this renderer cast a (blob or real) shadow.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>True while listed in the render world: the host draws exactly these.</summary>
    public bool IsVisible => RenderSlot >= 0;

    private string SafeName => IsAlive ? Name : GetType().Name;

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
