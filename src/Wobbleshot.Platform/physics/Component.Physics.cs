using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.Core;

public abstract partial class Component
{
    /// <summary>A solid contact of a collider on this object (or on a child collider of this object's body) began.</summary>
    protected virtual void OnContactBegin(Contact contact) { }

    /// <summary>A solid contact that began earlier ended (separation, or one side switched off or destroyed).</summary>
    protected virtual void OnContactEnd(Contact contact) { }

    /// <summary>A trigger overlap involving a collider on this object (or on its body) began.</summary>
    protected virtual void OnOverlapBegin(Collider other) { }

    /// <summary>A trigger overlap that began earlier ended.</summary>
    protected virtual void OnOverlapEnd(Collider other) { }

    internal void CallContactBegin(Contact contact) => OnContactBegin(contact);

    internal void CallContactEnd(Contact contact) => OnContactEnd(contact);

    internal void CallOverlapBegin(Collider other) => OnOverlapBegin(other);

    internal void CallOverlapEnd(Collider other) => OnOverlapEnd(other);
}
