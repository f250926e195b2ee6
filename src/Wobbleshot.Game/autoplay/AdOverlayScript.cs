using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.UI;

/// <summary>Closes a full-screen ad the way a player does: a tap on its close button, again a little later if the ad is still up.</summary>
public sealed class AdOverlayScript : AutoplayScript
{
    private const int RetryFrames = 20;

    /// <summary>True when an ad covers the screen (and this script has the hands).</summary>
    public static bool IsShowing(AutoplayHands hands) => hands.Runtime.Scenes.FindFirst<AdOverlay>() is { IsActiveAndEnabled: true };

    public override void Think(AutoplayHands hands)
    {
        if (hands.Runtime.Scenes.FindFirst<AdOverlay>()?.Node.Find("Card/Close")?.SceneObject.GetComponent<UIRect>() is { } close)
        {
            hands.Tap(close);
        }
        hands.Wait(RetryFrames);
    }
}
