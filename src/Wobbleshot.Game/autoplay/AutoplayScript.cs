/// <summary>
/// How autoplay plays one scene: asked again every frame the hands are free, it looks at the scene
/// and starts the next gesture a player would make (or waits).
/// </summary>
public abstract class AutoplayScript
{
    public abstract void Think(AutoplayHands hands);
}
