/// <summary>
/// One battle view framing both fighters: its offset from the pair and its field of view, each moving from the
/// first value to the second as the fighters draw apart.
/// </summary>
public readonly record struct BattleView(string Name, Vector3 MinOffset, Vector3 MaxOffset, float MinFieldOfView, float MaxFieldOfView);
