/// <summary>
/// Where a level's fighter stands. A template cannot hold a copy of the shared fighter template, so the
/// spot brings the fighter in as the level is created, in time for the level to find it among its children.
/// </summary>
public sealed class SkillShotFighterSpot : Component
{
    public Player? pf_player;

    /// <summary>The steepest the level lets the fighter's arm rise (-90 is straight up).</summary>
    public float AimMin = -90f;

    protected override void OnCreate()
    {
        if (pf_player is not null)
        {
            Player fighter = Copy(pf_player, Node);
            fighter.AimMin = AimMin;
            // The duels' player-1 blue: the same fighter in both modes.
            fighter.SetColor(DuelPalette.Player1);
            fighter.SceneObject.SetActive(true);
        }
    }
}
