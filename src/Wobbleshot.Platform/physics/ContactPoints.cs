using System.Runtime.CompilerServices;

namespace Wobbleshot.Platform.Physics;

/// <summary>Room for the points of one contact, held inline so delivering a contact allocates nothing.</summary>
[InlineArray(MaxCount)]
internal struct ContactPoints
{
    /// <summary>A contact manifold has at most this many points.</summary>
    public const int MaxCount = 4;

    private ContactPoint _first;
}
