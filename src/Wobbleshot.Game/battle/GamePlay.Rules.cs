/*
 * Turns the fighters' distance and deaths into jumps, slides and the end of the duel. Each physics
 * step passes the distance to ApplyRules, which acts only between the game start and the first
 * decision. A death found there, or a call to _battleEnd, sets _isBattleEnded and starts
 * OnBattleEnded, which records the result, plays the end shot and opens the coin or retry screen.
 */
using brunx.adz;

public sealed partial class GamePlay
{
    protected override void OnPhysicsStep()
    {
        if (_p1 is null || _p2 is null)
        {
            return;
        }
        ApplyRules(Vector3.Distance(_p1.body.Node.Position, _p2.body.Node.Position));
    }

    /// <summary>The duel's rules for one physics step, with the fighters <paramref name="d"/> apart.</summary>
    internal void ApplyRules(float d)
    {
        if (!IsGameStart || _isBattleEnded || _p1 is null || _p2 is null)
        {
            return;
        }
        if (d > DoJumpOnDistance)
        {
            if (CanJump && _jumpable)
            {
                if (Random.Value > 0.5f)
                {
                    _p1.Jump();
                }
                else
                {
                    _p2.Jump();
                }
                // Blocks further jump orders until the pause below runs EndJumpCooldown, so
                // fighters staying far apart are not ordered to jump every step.
                _jumpable = false;
                StartPause(DoJumpCoolDown, _jumpCooledDown);
            }
        }
        else if (d < SlideOutOnDistance && IsSlideOut)
        {
            _p1.SlideBack();
            _p2.SlideBack();
        }
        // Player 2 is tested first, so if both are dead in the same step player 1 wins.
        if (_p2.IsDead)
        {
            _p1.Win();
        }
        else if (_p1.IsDead)
        {
            _p2.Win();
        }
        else
        {
            return;
        }
        // Set before the sequence starts, so later steps and _battleEnd calls return early and the
        // ending runs once.
        _isBattleEnded = true;
        StartSequence(OnBattleEnded());
    }

    private void EndJumpCooldown() => _jumpable = true;

    /// <summary>Decides the duel without a death; the winner celebrates as after a kill.</summary>
    public void _battleEnd(bool p1Win)
    {
        if (_isBattleEnded || _p1 is null || _p2 is null)
        {
            return;
        }
        (p1Win ? _p2 : _p1).IsDead = true;
        (p1Win ? _p1 : _p2).Win();
        _isBattleEnded = true;
        StartSequence(OnBattleEnded());
    }

    private IEnumerator<Wait> OnBattleEnded()
    {
        // A decided duel takes no more shots: a finger still on the minigun would otherwise spend the rounds
        // that the level's next stages carry over, into an empty stage.
        _p1!.shootable = false;
        _p2!.shootable = false;
        // The result is read from player 2's death alone, which is why _battleEnd marks the loser
        // dead first.
        GameProgress.isP1Win = _p2.IsDead;
        if (GameProgress.isP1Win)
        {
            // Counted before the pop, because ShowKillPlus reads KillCount and starts from one
            // less.
            GameProgress.AddKill();
            FindFirst<KillCounter>()?.ShowKillPlus();
        }
        GameUI.Instance?.HideForEndShot();
        GetComponent<KillBeat>()?.Play();
        _gameCamera?.PlayEndCamera();
        GameUI.Instance?.ShowResultTextImage(GameProgress.isP1Win);
        GameProgress.playerHPRemain = _p1!.hpRemain;
        if (GameProgress.isP1Win)
        {
            if (_rainbowEffect?.GetComponent<RainbowEffect>() is { } rainbow)
            {
                rainbow.KeepBehind = _p1.aimPoint;
            }
            _rainbowEffect?.SetActive(true);
        }
        yield return Wait.ForSeconds(1.5f);
        FindFirst<LevelMapManager>()?.ShowEndBattleState();
        yield return Wait.ForSeconds(1.5f);
        if (GameProgress.isP1Win)
        {
            bool bonus = FreeOffer || Adz.Instance is not null;
            // Raised before the card opens; until GetCoin clears it, quitting the game pays the
            // plain reward.
            _rewardWaiting = true;
            GameUI.Instance?.ShowGetCoinScreen(DuelRules.BattleCoins, bonus, OnGetBonusCoin, OnGetCoin);
        }
        else
        {
            GameUI.Instance?.ShowRetry();
        }
    }
}
