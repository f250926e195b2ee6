/// <summary>
/// Plays a duel like a player: the first press starts it, then each drag pitches the arm toward the opponent's
/// head and its release fires; after the duel it takes the coins, or retries with the minigun while that is free.
/// </summary>
public sealed class DuelAutoplay : AutoplayScript
{
    private const float MaxDragPixels = 260f;
    private const int ScreenLookFrames = 90;
    private const int IntroWatchFrames = 100;

    // Pitch degrees per pixel of vertical drag, learned from each drag's effect on the arm.
    private float _degreesPerPixel = 0.2f;
    private float _pitchBeforeDrag = float.NaN;
    private float _lastDragPixels;
    private Vector3 _towards = Vector3.UnitX;
    private const int GiveUpFrames = 360;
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
        Learn(p1);
        Vector2 from = new(runtime.Device.Screen.Width * 0.5f, runtime.Device.Screen.Height * 0.42f);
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
        if (p1.weapon?.ShootPoint is not { } muzzle || p2.IsDead)
        {
            hands.Wait(10);
            return;
        }
        Vector3 toHead = p2.head.Node.Position - muzzle.Position;
        float needed = Rotations.Wrap180(Elevation(toHead, toHead) - Elevation(muzzle.Forward, toHead));
        float pixels = Math.Clamp(needed / _degreesPerPixel, -MaxDragPixels, MaxDragPixels);
        _pitchBeforeDrag = Elevation(muzzle.Forward, toHead);
        _towards = toHead;
        _lastDragPixels = pixels;
        hands.Drag(from, from + new Vector2(0f, pixels), 14);
        hands.Wait(AutoplayHands.HoldFrames + 24 + runtime.Random.Range(0, 30));
    }

    private void Learn(Player p1)
    {
        if (float.IsNaN(_pitchBeforeDrag) || p1.weapon?.ShootPoint is not { } muzzle || MathF.Abs(_lastDragPixels) < 20f)
        {
            return;
        }
        float moved = Rotations.Wrap180(Elevation(muzzle.Forward, _towards) - _pitchBeforeDrag);
        _pitchBeforeDrag = float.NaN;
        if (MathF.Abs(moved) > 0.5f)
        {
            _degreesPerPixel = Math.Clamp(moved / _lastDragPixels, -2f, 2f);
            if (MathF.Abs(_degreesPerPixel) < 0.01f)
            {
                _degreesPerPixel = MathF.CopySign(0.01f, _degreesPerPixel);
            }
        }
    }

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
