/// <summary>One row per duel stage, in the order the stage manager draws from.</summary>
public static class StageTable
{
    /// <summary>
    /// How far each fighter starts from the middle of its stage. The fighters start, and settle, well inside the
    /// jump distance even after a hard hit leans one of them back, so no duel opens with a forced jump; and the gap
    /// between them stays wider than the longest held gun reaches.
    /// </summary>
    public const float SpawnHalfGap = 1.7f;

    private static readonly Vector3 LeftSpawn = new(-SpawnHalfGap, 0.05f, 0f);
    private static readonly Vector3 RightSpawn = new(SpawnHalfGap, 0.05f, 0f);

    /// <summary>
    /// One long roof carries both fighters, so a jump at the opponent has no drop to fall into; the neighbouring
    /// roofs are far below, scenery a knocked fighter falls past.
    /// </summary>
    public static readonly StageTuning Rooftop = new()
    {
        Name = "Stage_Rooftop",
        Player1Spawn = LeftSpawn,
        Player2Spawn = RightSpawn,
        Platforms =
        [
            new(new Vector3(0f, -1.5f, 0f), new Vector3(7.6f, 3f, 3.2f)),
        ],
    };

    /// <summary>One grass island carries both fighters; the islets beyond it are scenery, low in the water.</summary>
    public static readonly StageTuning Islands = new()
    {
        Name = "Stage_Islands",
        Player1Spawn = LeftSpawn,
        Player2Spawn = RightSpawn,
        Platforms =
        [
            new(new Vector3(0f, -0.6f, 0f), new Vector3(7.4f, 1.2f, 3f), 0.25f),
        ],
    };

    /// <summary>One long deck over the sea: no gap, only its two ends.</summary>
    public static readonly StageTuning Pier = new()
    {
        Name = "Stage_Pier",
        Player1Spawn = LeftSpawn,
        Player2Spawn = RightSpawn,
        Platforms =
        [
            new(new Vector3(0f, -0.2f, 0f), new Vector3(8.6f, 0.4f, 2.6f), 0.12f),
        ],
    };

    public static IReadOnlyList<StageTuning> All { get; } = [Rooftop, Islands, Pier];
}
