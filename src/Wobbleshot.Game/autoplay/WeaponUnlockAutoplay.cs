/// <summary>
/// The weapon-unlock display plays itself and returns to the menu; autoplay only watches it, and marks
/// the moment the weapon has dropped in and turned toward the camera.
/// </summary>
public sealed class WeaponUnlockAutoplay : AutoplayScript
{
    private const int WatchFrames = 70;

    private int _arrivedAt = -1;

    public override void Think(AutoplayHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        if (hands.HasLookedFor(ref _arrivedAt, WatchFrames))
        {
            hands.Photograph("weapon-unlock");
            hands.Wait(WatchFrames);
        }
    }
}
