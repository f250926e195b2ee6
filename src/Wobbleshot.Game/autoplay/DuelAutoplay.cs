using Wobbleshot.Platform.Camera;

/// <summary>
/// Plays a duel like a player: the first press starts it, then each drag pitches the arm toward the opponent's
/// head and its release fires; after the duel it takes the coins, or retries with the minigun while that is free.
/// </summary>
public sealed class DuelAutoplay : AutoplayScript
{
    private const int ScreenLookFrames = 90;
    private const int IntroWatchFrames = 100;
    private const int GiveUpFrames = 360;
    private const float ScreenMargin = 40f;
    private const float Step = 2f;
    private const float MaxSteadyViewport = 60f;

    private int _screenSeenAt = -1;
    private int _choices;
    private int _firstThought = -1;

    public override void Think(AutoplayHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        Runtime runtime = hands.Runtime;
        if (runtime.Time.TimeScale == 0f)
        {
            return;
        }
        if (TakeEndScreen(hands, runtime))
        {
            return;
        }
        GamePlay? play = GamePlay.Instance;
        if (play?.Player1 is not { } p1 || play.Player2 is not { } p2 || play.IsBattleEnded)
        {
            hands.Wait(10);
            return;
        }
        Vector2 from = new(runtime.Device.Screen.Width * 0.5f, runtime.Device.Screen.Height * 0.45f);
        if (!play.IsGameStart)
        {
            // Watch the intro for a moment, as a player would, before the first touch.
            _firstThought = _firstThought < 0 ? hands.Frame : _firstThought;
            int watched = hands.Frame - _firstThought;
            if (watched < IntroWatchFrames)
            {
                hands.Wait(IntroWatchFrames - watched);
                return;
            }
            hands.Drag(from, from + new Vector2(0f, -40f), 12);
            return;
        }
        if (p1.weapon is not { ShootPoint: { } muzzle } weapon || p2.IsDead || MainCamera.Main is not { } camera)
        {
            hands.Wait(10);
            return;
        }
        Vector3 toHead = p2.head.Node.Position - muzzle.Position;
        float lift = weapon.IsProjectile ? MathF.Max(0f, weapon.GetAimingAngle()) : 0f;
        float needed = Rotations.Wrap180(Elevation(toHead, toHead) + lift - Elevation(muzzle.Forward, toHead));
        float sensitivity = runtime.Scenes.FindFirst<PlayerControl>()?.AimSesitive ?? 0.4f;
        (Vector2 press, Vector2 release) = DragFor(camera, from.X, needed, sensitivity, runtime.Device.Screen.Height);
        hands.Drag(press, release, 20);
        hands.Wait(AutoplayHands.HoldFrames + 24 + hands.Frame * 7919 % 30);
    }

    /// <summary>
    /// A drag that raises the arm by <paramref name="degrees"/>: touch aiming turns the arm by the change of the
    /// pointer's projected viewport height, which only rises steadily over the lower part of the screen, so the drag
    /// stays there: it starts at the top of that band to raise the arm (dragging down) and at its foot to lower it.
    /// </summary>
    private static (Vector2 Press, Vector2 Release) DragFor(MainCamera camera, float x, float degrees, float sensitivity, float screenHeight)
    {
        // Clear of the banner and the slow-motion switch along the bottom edge.
        float bottom = screenHeight * 0.2f;
        float top = bottom;
        float previous = Projected(camera, x, top);
        for (float y = bottom + Step; y <= screenHeight - ScreenMargin; y += Step)
        {
            float v = Projected(camera, x, y);
            if (!float.IsFinite(v) || v < previous || v > MaxSteadyViewport)
            {
                break;
            }
            previous = v;
            top = y;
        }
        float startY = degrees > 0f ? top : bottom;
        float wanted = Projected(camera, x, startY) - degrees / sensitivity;
        float bestY = startY;
        float bestError = float.MaxValue;
        for (float y = bottom; y <= top; y += Step)
        {
            float error = MathF.Abs(Projected(camera, x, y) - wanted);
            if (error < bestError)
            {
                bestError = error;
                bestY = y;
            }
        }
        return (new Vector2(x, startY), new Vector2(x, bestY));
    }

    private static float Projected(MainCamera camera, float x, float y) => camera.WorldToViewportPoint(new Vector3(x, y, 0f)).Y;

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
            _choices++;
            bool tapped = onCoins
                ? hands.TapButton("ButtonBonusCoin") || hands.TapButton("ButtonGetCoin")
                : (!retry!.MinigunNeedsAd && hands.TapButton("ButtonMinigun")) || hands.TapButton("ButtonRetry");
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
}
