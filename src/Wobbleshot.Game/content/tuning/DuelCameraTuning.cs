/// <summary>
/// How the duel's cameras frame the fighters: the opening moves, the battle views over the pair, and the
/// close views at the end. One rig serves every stage.
/// </summary>
public static class DuelCameraTuning
{
    public static readonly Vector3 MainCameraStart = new(0f, 2f, -10f);

    public const float MainFieldOfView = 45f;

    public const float IntroFieldOfView = 48f;

    public static readonly Vector3 IntroLookAt = new(0f, 0.6f, 0f);

    /// <summary>The opening moves; each level keeps one.</summary>
    public static readonly IntroMove[] Intros =
    [
        new("Intro_Sweep", new Vector3(-7f, 5f, -6f), new Vector3(-1.5f, 2.2f, -9f), 3f),
        new("Intro_Drop", new Vector3(6f, 7f, -3f), new Vector3(1.2f, 2.4f, -9.5f), 3f),
    ];

    public static readonly BattleView[] BattleViews =
    [
        new("Battle_Side", new Vector3(-0.5f, 1.2f, -9.5f), new Vector3(0.5f, 1.8f, -8.5f), 44f, 50f),
        new("Battle_High", new Vector3(-1.2f, 2.6f, -9f), new Vector3(1.2f, 3.2f, -8f), 42f, 48f),
        new("Battle_Low", new Vector3(-2f, 0.4f, -10f), new Vector3(2f, 0.9f, -9f), 48f, 54f),
    ];

    public const float BattleFollowDamping = 0.6f;

    public const float BattleAimDamping = 0.3f;

    /// <summary>Room kept around the fighter pair in a battle view.</summary>
    public const float BattleFramingPadding = 1.6f;

    /// <summary>
    /// Where player 1's close camera sits from it; player 2's mirrors it in x. Far enough back that a splatter or a
    /// fall's puff fits the loser's shot and a hopping winner stays clear of the result stamp above it.
    /// </summary>
    public static readonly Vector3 CloseOffset = new(-2.8f, 1.5f, -7f);

    /// <summary>How far above its fighter a close camera aims, which puts the fighter below the result stamp.</summary>
    public const float CloseLookAbove = 0.9f;

    /// <summary>The kick of the loser's camera at the kill: noise gain at the start, easing to none over the seconds.</summary>
    public const float EndKickAmplitude = 3f;

    public const float EndKickSeconds = 0.45f;

    public const float CloseFieldOfView = 42f;

    public const float CloseFollowDamping = 0.4f;

    public const float CloseAimDamping = 0.2f;

    /// <summary>How far down, in degrees, a close camera may tip while it follows a falling fighter.</summary>
    public const float CloseMaxTilt = 25f;
}
