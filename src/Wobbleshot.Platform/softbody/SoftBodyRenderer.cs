using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Draws an actor's skin: every frame in which the particles moved, it re-skins the actor's
/// <see cref="SoftBodySurface"/> and hands it, in world space, to the <see cref="Render.MeshRenderer"/> on
/// this object (added when missing), whose material colours the body.
/// </summary>
public sealed class SoftBodyRenderer : Component
{
    private SoftBodyActor? _actor;

    [NotCopied] private MeshRenderer? _renderer;
    [NotCopied] private Mesh? _mesh;
    [NotCopied] private SoftBodySurface? _meshSurface;
    [NotCopied] private int _drawnStep = -1;

    /// <summary>The actor drawn; null means the actor on this object.</summary>
    public SoftBodyActor? Actor
    {
        get => _actor ?? (IsAlive ? GetComponent<SoftBodyActor>() : null);
        set => _actor = value;
    }

    public MeshRenderer? MeshRenderer => _renderer;

    protected override void OnEnabled()
    {
        _renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _renderer.WorldSpaceVertices = true;
        _drawnStep = -1;
    }

    protected override void OnLateFrame()
    {
        SoftBodyActor? actor = Actor;
        SoftBodySurface? surface = actor?.Surface;
        if (_renderer is null || surface is null)
        {
            if (_renderer is not null)
            {
                _renderer.Mesh = null;
            }
            _meshSurface = null;
            return;
        }
        if (_meshSurface != surface)
        {
            _meshSurface = surface;
            _mesh = new Mesh($"{Name} skin", surface.Positions, surface.Normals, surface.Indices) { IsDynamic = true };
            _drawnStep = -1;
        }
        _renderer.Mesh = _mesh;
        if (_drawnStep != actor!.Steps)
        {
            _drawnStep = actor.Steps;
            surface.Update(actor.ParticlePositions);
            _mesh!.MarkChanged();
        }
    }
}
