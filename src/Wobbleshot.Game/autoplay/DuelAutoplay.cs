using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Core;

/// <summary>
/// Plays a duel like a player: the first press starts it, then each drag pitches the arm toward the opponent's
/// head and its release fires; after the duel it takes the coins, or retries with the minigun while that is free.
/// </summary>
public sealed class DuelAutoplay : AutoplayScript
{
    private const int ScreenLookFrames = 90;
    private const int IntroWatchFrames = 100;
    private const int GiveUpFrames = 360;
    private const int DuelsToThrow = 1;
    private const float Step = 2f;
    // Far past any viewport height a pointer can give: asking for it finds the screen's end that way.
    private const float FarViewport = 1e6f;
    private const float AimTolerance = 1.5f;
    private const float SteerGain = 0.6f;
    private const int SettleFrames = 6;
    private const int MaxHoldFrames = 70;
    private const int ChargeFrames = 50;
    // Far enough into a later shot's hold that earlier shots (or a minigun's stream) are on screen.
    private const int ShotsBeforePhotograph = 2;
    private const int HoldFramesBeforePhotograph = 12;
    // Now and then the fighters end up where neither can hit the other; a player would give up on such a duel.
    private const int StalledFrames = 45 * 60;
    // Game seconds after the deciding moment at which the kill and the end shot are photographed: the burst has
    // spread, and the winner's close camera has settled before the end screen comes up at 3 s.
    private const double KillPhotoSeconds = 0.15;
    private const double EndShotPhotoSeconds = 2.6;

    // A run played from the menu throws its first duel on purpose, so the retry screen and its minigun retry get
    // played too; a duel started on its own is played to win.
    private static int s_thrown;
    private static bool s_cameThroughMenu;

    private int _screenSeenAt = -1;
    private int _choices;
    private int _firstThought = -1;
    private bool _throwing;
    private bool _holding;
    private int _heldFrames;
    private int _steadyFrames;
    private float _pointerY;
    private int _nextShotFrame;
    private int _shotsFired;
    private float _hitPoints = float.NaN;
    private int _lastHitFrame;
    private bool _leaving;
    private double _endedAt = -1;
    private bool _startPhotographed;

    static DuelAutoplay() => StaticState.Register(ResetStatics);

    /// <summary>The menu was played in this run, so its first duel is to be thrown.</summary>
    public static void CameThroughMenu() => s_cameThroughMenu = true;

    private static void ResetStatics()
    {
        s_thrown = 0;
        s_cameThroughMenu = false;
    }

    public override void Think(AutoplayHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        Runtime runtime = hands.Runtime;
        if (_leaving)
        {
            hands.TapButton("Yes");
            hands.Wait(30);
            return;
        }
        if (runtime.Time.TimeScale == 0f)
        {
            return;
        }
        if (TakeEndScreen(hands, runtime))
        {
            return;
        }
        GamePlay? play = GamePlay.Instance;
        if (play is { IsBattleEnded: true })
        {
            LetGo(hands);
            PhotographTheEnd(hands, runtime);
            return;
        }
        if (play?.Player1 is not { } p1 || play.Player2 is not { } p2)
        {
            LetGo(hands);
            hands.Wait(10);
            return;
        }
        float x = runtime.Device.Screen.Width * 0.5f;
        Vector2 from = new(x, runtime.Device.Screen.Height * 0.45f);
        if (!play.IsGameStart)
        {
            _holding = false;
            // Watch the intro for a moment, as a player would, before the first touch.
            _firstThought = _firstThought < 0 ? hands.Frame : _firstThought;
            int watched = hands.Frame - _firstThought;
            if (watched < IntroWatchFrames)
            {
                hands.Wait(IntroWatchFrames - watched);
                return;
            }
            if (!_startPhotographed)
            {
                // Before the press, while the hint still asks for it.
                _startPhotographed = true;
                hands.Photograph("duel-start-" + StageName(runtime));
                hands.Wait(1);
                return;
            }
            _throwing = s_cameThroughMenu && s_thrown < DuelsToThrow;
            if (_throwing)
            {
                s_thrown++;
                runtime.Log.Info($"autoplay: throwing duel {s_thrown} to see the retry screen");
            }
            _firstThought = -1;
            hands.Drag(from, from + new Vector2(0f, -40f), 12);
            return;
        }
        if (Stalled(hands, p1, p2))
        {
            LetGo(hands);
            runtime.Log.Info("autoplay: nobody has landed a hit for a long time, leaving the duel");
            _leaving = hands.TapButton("QuitButton");
            hands.Wait(30);
            return;
        }
        if (_throwing || p1.weapon is not { ShootPoint: { } muzzle } weapon || p2.IsDead)
        {
            LetGo(hands);
            hands.Wait(10);
            return;
        }
        Aim(hands, runtime, x, NeededRaise(weapon, muzzle, p2), weapon);
    }

    /// <summary>
    /// Degrees the arm must rise so the shot goes at the opponent's head; a lobbing weapon's muzzle is held its
    /// aiming angle above that line, which is how far its shots drop.
    /// </summary>
    private static float NeededRaise(Weapon weapon, Node muzzle, Player opponent)
    {
        Vector3 toHead = opponent.head.Node.Position - muzzle.Position;
        float lift = weapon.IsProjectile ? MathF.Max(0f, weapon.GetAimingAngle()) : 0f;
        return Rotations.Wrap180(Elevation(toHead, toHead) + lift - Elevation(muzzle.Forward, toHead));
    }

    /// <summary>
    /// Holds the finger down and steers it every frame, watching the muzzle as the arm wobbles, then lets go once
    /// the aim has stayed on the head for a few frames. The arm turns by the change of the pointer's projected
    /// viewport height, so each frame the finger goes to the screen height whose projection is off by the wanted turn.
    /// </summary>
    private void Aim(AutoplayHands hands, Runtime runtime, float x, float needed, Weapon weapon)
    {
        float sensitivity = runtime.Scenes.FindFirst<PlayerControl>()?.AimSesitive ?? 0.4f;
        float screenHeight = runtime.Device.Screen.Height;
        if (!_holding)
        {
            if (hands.Frame < _nextShotFrame)
            {
                hands.Wait(_nextShotFrame - hands.Frame);
                return;
            }
            // Down where the projection is farthest the other way, so one hold can turn the arm all it needs.
            _pointerY = ClosestHeight(x, needed > 0f ? FarViewport : -FarViewport, screenHeight);
            hands.Press(new Vector2(x, _pointerY));
            _holding = true;
            _heldFrames = 0;
            _steadyFrames = 0;
            return;
        }
        _heldFrames++;
        if (_shotsFired >= ShotsBeforePhotograph && _heldFrames == HoldFramesBeforePhotograph)
        {
            hands.Photograph(weapon is Minigun ? "minigun-duel" : "duel");
        }
        _steadyFrames = MathF.Abs(needed) < AimTolerance ? _steadyFrames + 1 : 0;
        int minHold = weapon.IsChargeable ? ChargeFrames : SettleFrames;
        if ((_steadyFrames >= SettleFrames && _heldFrames >= minHold) || _heldFrames > MaxHoldFrames)
        {
            hands.Lift();
            _holding = false;
            _shotsFired++;
            _nextShotFrame = hands.Frame + (int)MathF.Ceiling(weapon.ShootDelay * 60f) + 4;
            return;
        }
        float wanted = Projected(x, _pointerY) - SteerGain * needed / sensitivity;
        _pointerY = ClosestHeight(x, wanted, screenHeight);
        hands.MoveTo(new Vector2(x, _pointerY));
    }

    /// <summary>The kill a moment after it happened, then the winner's end shot, each once per stage.</summary>
    private void PhotographTheEnd(AutoplayHands hands, Runtime runtime)
    {
        double now = runtime.Time.ScaledTime;
        if (_endedAt < 0)
        {
            _endedAt = now;
        }
        double since = now - _endedAt;
        if (since >= EndShotPhotoSeconds)
        {
            hands.Photograph("end-shot-" + StageName(runtime));
            hands.Wait(10);
            return;
        }
        if (since >= KillPhotoSeconds)
        {
            hands.Photograph("kill-" + StageName(runtime));
        }
        hands.Wait(1);
    }

    private static string StageName(Runtime runtime)
    {
        string name = runtime.Scenes.FindFirst<Stage>()?.SceneObject.Name ?? "stage";
        name = name.StartsWith("Stage_", StringComparison.Ordinal) ? name["Stage_".Length..] : name;
        return new string(name.TakeWhile(char.IsLetter).ToArray()).ToLowerInvariant();
    }

    private bool Stalled(AutoplayHands hands, Player p1, Player p2)
    {
        float hitPoints = p1.hpRemain + p2.hpRemain;
        if (hitPoints != _hitPoints)
        {
            _hitPoints = hitPoints;
            _lastHitFrame = hands.Frame;
        }
        return hands.Frame - _lastHitFrame > StalledFrames;
    }

    private void LetGo(AutoplayHands hands)
    {
        if (_holding)
        {
            hands.Lift();
            _holding = false;
        }
    }

    /// <summary>The screen height, clear of the HUD along both edges, whose projection comes closest to <paramref name="viewportY"/>.</summary>
    private static float ClosestHeight(float x, float viewportY, float screenHeight)
    {
        float best = screenHeight * 0.5f;
        float bestError = float.MaxValue;
        for (float y = screenHeight * 0.2f; y <= screenHeight * 0.85f; y += Step)
        {
            float v = Projected(x, y);
            float error = MathF.Abs(v - viewportY);
            if (float.IsFinite(v) && error < bestError)
            {
                bestError = error;
                best = y;
            }
        }
        return best;
    }

    private static float Projected(float x, float y) => AimDrag.ViewportHeight(new Vector3(x, y, 0f));

    /// <summary>
    /// The angle of <paramref name="direction"/> above the horizontal line toward <paramref name="towards"/>, all the
    /// way round (a direction pointing away from the opponent reads near ±180), in degrees.
    /// </summary>
    private static float Elevation(Vector3 direction, Vector3 towards)
    {
        var horizontal = new Vector3(towards.X, 0f, towards.Z);
        if (horizontal.LengthSquared() < 1e-8f)
        {
            horizontal = Vector3.UnitX;
        }
        horizontal = Vector3.Normalize(horizontal);
        return MathF.Atan2(direction.Y, Vector3.Dot(direction, horizontal)) * Rotations.Rad2Deg;
    }

    private bool TakeEndScreen(AutoplayHands hands, Runtime runtime)
    {
        GetCoinScreen? coins = runtime.Scenes.FindFirst<GetCoinScreen>();
        RetryScreen? retry = runtime.Scenes.FindFirst<RetryScreen>();
        bool onCoins = coins is { SceneObject.ActiveInHierarchy: true };
        bool onRetry = retry is { SceneObject.ActiveInHierarchy: true };
        if (!onCoins && !onRetry)
        {
            _screenSeenAt = -1;
            _choices = 0;
            return false;
        }
        // A player reads the screen before choosing; it also leaves the screen up long enough to be seen.
        if (_screenSeenAt < 0)
        {
            _screenSeenAt = hands.Frame;
        }
        int onScreen = hands.Frame - _screenSeenAt;
        if (onScreen < ScreenLookFrames)
        {
            hands.Wait(10);
            return true;
        }
        if (_choices == 0)
        {
            hands.Photograph(onRetry ? "retry-screen" : GameProgress.pvpBattleStage == DuelRules.StagesPerLevel ? "level-cleared" : "stage-cleared");
            _choices++;
            bool tapped = onCoins ? hands.TapButton("ButtonBonusCoin") || hands.TapButton("ButtonGetCoin") : TakeRetry(hands, runtime, retry!);
            hands.Wait(tapped ? 60 : 10);
            return true;
        }
        // Still here long after choosing (no ad came): take the way on that needs none.
        if (onScreen > ScreenLookFrames + GiveUpFrames && _choices == 1)
        {
            _choices++;
            if (!(onCoins ? hands.TapButton("ButtonGetCoin") : hands.TapButton("ButtonContinue")))
            {
                hands.Wait(30);
            }
            return true;
        }
        hands.Wait(10);
        return true;
    }

    private static bool TakeRetry(AutoplayHands hands, Runtime runtime, RetryScreen retry)
    {
        if (!retry.MinigunNeedsAd && hands.TapButton("ButtonMinigun"))
        {
            runtime.Log.Info("autoplay: retrying with the minigun");
            return true;
        }
        if (hands.TapButton("ButtonRetry"))
        {
            runtime.Log.Info("autoplay: retrying");
            return true;
        }
        return false;
    }
}
