/// <summary>
/// The layout numbers of one duel stage: where each fighter spawns and the platforms whose edges and gaps
/// decide who falls.
/// </summary>
public sealed record StageTuning
{
    /// <summary>The stage template's name.</summary>
    public required string Name { get; init; }

    public required Vector3 Player1Spawn { get; init; }

    public required Vector3 Player2Spawn { get; init; }

    /// <summary>The walkable platforms, in the order the stage builds them.</summary>
    public required IReadOnlyList<StagePlatform> Platforms { get; init; }

    public float LeftEdge => Platforms.Min(p => p.Left);

    public float RightEdge => Platforms.Max(p => p.Right);

    /// <summary>The open spans between neighbouring platforms from left to right, as (left, right) x pairs.</summary>
    public IEnumerable<(float Left, float Right)> Gaps()
    {
        StagePlatform[] byLeft = Platforms.OrderBy(p => p.Left).ToArray();
        float reach = byLeft[0].Right;
        foreach (StagePlatform p in byLeft.Skip(1))
        {
            if (p.Left > reach)
            {
                yield return (reach, p.Left);
            }
            reach = Math.Max(reach, p.Right);
        }
    }
}
