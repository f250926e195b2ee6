/// <summary>
/// Keeps a level's moving targets (the can on its spring, the cannon, the truck) still until the player's first
/// touch: one that set off while the objective was still being read could end the level before a shot was fired.
/// The held components are switched off as the level is created, before they first run, and start on that touch
/// as they would have at the level's start.
/// </summary>
public sealed class StartsOnFirstTouch : Component
{
    public Component[] _held = [];

    protected override void OnCreate()
    {
        foreach (Component held in _held)
        {
            held.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (SkillShot.Instance?.player is not { Moveable: true })
        {
            return;
        }
        foreach (Component held in _held)
        {
            held.Enabled = true;
        }
        Enabled = false;
    }
}
