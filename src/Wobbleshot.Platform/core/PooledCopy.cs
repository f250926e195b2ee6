namespace Wobbleshot.Platform.Core;

/// <summary>One copy a <see cref="CopyPool"/> made: its template, its root and, for a component template, the copy's matching component.</summary>
internal sealed class PooledCopy
{
    public PooledCopy(CopyPool pool, object key, SceneObject template, SceneObject root, Component? match)
    {
        Pool = pool;
        Key = key;
        Template = template;
        Root = root;
        Match = match;
    }

    public CopyPool Pool { get; }

    /// <summary>What the copies are asked for by: the template object, or the template component.</summary>
    public object Key { get; }

    public SceneObject Template { get; }

    public SceneObject Root { get; }

    public Component? Match { get; }

    /// <summary>Finished and waiting in the pool.</summary>
    public bool Idle { get; set; }
}
