using Wobbleshot.Platform.UI;

/// <summary>
/// The main menu's challenge route: while a challenge is open that has never been cleared, go to the
/// challenge tab and play the first such challenge; back from one, pick the next.
/// </summary>
public sealed class ChallengeTabAutoplay
{
    private const int LookFrames = 30;

    /// <summary>True while there is an open challenge left to clear, so the menu should play it.</summary>
    public static bool HasChallengeToPlay(int levelCount) => FirstToPlay(levelCount) > 0;

    public void Think(AutoplayHands hands, MainMenu menu)
    {
        ArgumentNullException.ThrowIfNull(hands);
        ArgumentNullException.ThrowIfNull(menu);
        if (menu._curMenu != (int)MainMenu.Tab.Challenge)
        {
            if (menu._tab?._tabButtons[(int)MainMenu.Tab.Challenge].GetComponent<UIRect>() is { } tab)
            {
                hands.Tap(tab);
            }
            hands.Wait(LookFrames);
            return;
        }
        int level = FirstToPlay(SkillShotLevels.Data(hands.Runtime).levels.Length);
        foreach (ChallengeBox box in hands.Runtime.Scenes.FindAll<ChallengeBox>())
        {
            if (box._level == level && box._unlocked is { ActiveSelf: true } face && face.GetComponent<UIRect>() is { } button)
            {
                hands.Tap(button);
                break;
            }
        }
        hands.Wait(LookFrames);
    }

    /// <summary>The first open challenge without a clearing score, or 0 when none is left.</summary>
    private static int FirstToPlay(int levelCount)
    {
        for (int level = 1; level <= Math.Min(levelCount, ChallengeScreen.BoxCount); level++)
        {
            if (GameProgress.pvpLevel >= ChallengeScreen.UnlockLevelOf(level) && SkillShotManager.GetScore(level) < SkillShotManager.SuccessScore)
            {
                return level;
            }
        }
        return 0;
    }
}
