/// <summary>
/// The weapon-unlock display: autoplay watches the weapon drop in and turn toward the camera, marks that moment,
/// and goes on with the display's continue button as a player who has seen it would.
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
            hands.TapButton("ContinueButton");
            hands.Wait(WatchFrames);
        }
    }
}
