/// <summary>One row per duel stage, in the order the stage manager draws from.</summary>
public static class StageTable
{
    /// <summary>Two roofs; the gap between them is wider than a fighter, so one knocked into it falls rather than wedging there.</summary>
    public static readonly StageTuning Rooftop = new()
    {
        Name = "Stage_Rooftop",
        Player1Spawn = new Vector3(-2.3f, 0.05f, 0f),
        Player2Spawn = new Vector3(2.5f, 0.05f, 0f),
        Platforms =
        [
            new(new Vector3(-2.75f, -1.5f, 0f), new Vector3(4.3f, 3f, 3.2f)),
            new(new Vector3(2.95f, -1.7f, 0f), new Vector3(3.9f, 3.4f, 3.2f)),
        ],
    };

    /// <summary>Two grass islands with a low stepping stone between them.</summary>
    public static readonly StageTuning Islands = new()
    {
        Name = "Stage_Islands",
        Player1Spawn = new Vector3(-2.4f, 0.05f, 0f),
        Player2Spawn = new Vector3(2.4f, 0.05f, 0f),
        Platforms =
        [
            new(new Vector3(-2.7f, -0.6f, 0f), new Vector3(3.8f, 1.2f, 3f), 0.25f),
            new(new Vector3(2.7f, -0.6f, 0f), new Vector3(3.8f, 1.2f, 3f), 0.25f),
            new(new Vector3(0f, -0.35f, 0f), new Vector3(1.7f, 0.2f, 1.1f), 0.08f),
        ],
    };

    /// <summary>One long deck over the sea: no gap, only its two ends.</summary>
    public static readonly StageTuning Pier = new()
    {
        Name = "Stage_Pier",
        Player1Spawn = new Vector3(-2.3f, 0.05f, 0f),
        Player2Spawn = new Vector3(2.3f, 0.05f, 0f),
        Platforms =
        [
            new(new Vector3(0f, -0.2f, 0f), new Vector3(8.6f, 0.4f, 2.6f), 0.12f),
        ],
    };

    public static IReadOnlyList<StageTuning> All { get; } = [Rooftop, Islands, Pier];
}
