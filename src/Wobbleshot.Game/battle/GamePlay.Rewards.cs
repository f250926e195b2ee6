using brunx.adz;

public sealed partial class GamePlay
{
    private static bool FreeOffer => GameManager.Instance?._freeOffer == true;

    public void OnGetCoin(int amount) => GetCoin(amount);

    public void OnGetBonusCoin(int amount)
    {
        if (FreeOffer)
        {
            GetCoin(amount);
        }
        else if (!ShowRewardedAd(() => GetCoin(amount), () => GetCoin(DuelRules.BattleCoins)))
        {
            // The take button is already spent, so a missing ad still pays the plain reward rather than stranding the player.
            GetCoin(DuelRules.BattleCoins);
        }
    }

    /// <summary>
    /// The game closing while the coin card after a win waits to be claimed pays the plain reward, as the card's take
    /// button would, and saves it: a won stage's coins, and on a level's last stage its clear, are not lost to a
    /// closed window.
    /// </summary>
    private void PayWaitingRewardOnQuit()
    {
        if (!_rewardWaiting)
        {
            return;
        }
        Runtime.Log.Info("the game closes on the coin card: the plain reward is paid");
        GetCoin(DuelRules.BattleCoins);
        GameManager.Instance?.SaveProgress();
    }

    private void GetCoin(int amount)
    {
        _rewardWaiting = false;
        GameProgress.coins += amount;
        GameUI.Instance?.coinPanel?.UpdateCoin();
        EndGamePlay();
    }

    public void EndGamePlay()
    {
        GameProgress.playerHPRemain = _p1!.hpRemain;
        GameManager.Instance?.OnPVPEnded();
    }

    public void RetryBattle()
    {
        if (FreeOffer)
        {
            GameManager.Instance!.RetryBattle();
        }
        else
        {
            ShowRewardedAd(() => GameManager.Instance?.RetryBattle());
        }
    }

    public void RetryWithMinigun(bool watchAd)
    {
        if (!watchAd || FreeOffer)
        {
            GrantMinigunAndRetry();
        }
        else
        {
            ShowRewardedAd(GrantMinigunAndRetry);
        }
    }

    private void GrantMinigunAndRetry()
    {
        HaveMinigun();
        GameManager.Instance?.RetryBattle();
    }

    private static void HaveMinigun()
    {
        if (!GameProgress.haveMinigun)
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = DuelRules.MinigunRounds;
        }
    }

    private IEnumerator<Wait> CheckMinigunRounds()
    {
        while (GameProgress.minigunRounds > 0)
        {
            yield return Wait.Frame;
        }
        _p1!.SetWeapon(_curWeapon!);
        GameProgress.haveMinigun = false;
    }

    public void RestorePlayerHP()
    {
        if (FreeOffer)
        {
            StartSequence(RestoreHPProc(_p1!.maxHP));
        }
        else
        {
            ShowRewardedAd(() => StartSequence(RestoreHPProc(_p1!.maxHP)));
        }
    }

    private IEnumerator<Wait> RestoreHPProc(float hp)
    {
        while (_p1!.hpRemain < hp)
        {
            _p1.hpRemain += 2;
            yield return Wait.Frame;
        }
        yield return Wait.ForSeconds(1f);
        GameProgress.playerHPRemain = hp;
        EndGamePlay();
    }

    /// <summary>
    /// Shows a rewarded ad; false, with a log line, when none can be shown, so the screen's buttons stay the
    /// player's way on. <paramref name="onAdFailed"/> runs when a shown ad fails to display.
    /// </summary>
    private bool ShowRewardedAd(Action onAdCompleted, Action? onAdFailed = null)
    {
        if (Adz.Instance is { } adz && adz.ShowRewaredAd(onAdCompleted, onAdFailed))
        {
            return true;
        }
        Runtime.Log.Warning("no rewarded ad to show");
        return false;
    }
}
