/// <summary>
/// Where a level's fighter stands. A template cannot hold a copy of the shared fighter template, so the
/// spot brings the fighter in as the level is created, in time for the level to find it among its children.
/// </summary>
public sealed class SkillShotFighterSpot : Component
{
    public Player? pf_player;

    protected override void OnCreate()
    {
        if (pf_player is not null)
        {
            Copy(pf_player, Node).SceneObject.SetActive(true);
        }
    }
}
