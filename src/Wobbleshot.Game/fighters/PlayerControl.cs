using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;

/// <summary>
/// Aiming for fighter 1. With the finger (mouse): hold and drag to pitch the weapon arm, release to fire.
/// With the keys or a pad: Up/Down, W/S, the D-pad or the stick pitch the arm at a steady rate, and Space
/// or A is the trigger (press, then release to fire). The first press of the scene also starts the game.
/// </summary>
public sealed class PlayerControl : Component
{
    private bool _startControl;
    public float AimSesitive = 0.4f;

    /// <summary>Degrees a second the arm turns while an aim key is held (a full sweep in about three seconds).</summary>
    public float KeyAimSpeed = 60f;
    private bool _isInputDown;
    private bool _isKeyTriggerDown;
    private Vector3 _lastInputPosition;
    public Player? _p1;

    private Weapon? _sightWeapon;
    private SightLine? _sight;

    public bool IsControlStarted => _startControl;

    public bool IsInputDown => _isInputDown;

    public void StartControl() => StartSequence(WaitForTap());

    public IEnumerator<Wait> WaitForTap()
    {
        string? shown = ShowHint(null, started: false);
        yield return Wait.Frame;
        while (true)
        {
            GetInput();
            if (_isInputDown || _isKeyTriggerDown || KeyAim() != 0f)
            {
                break;
            }
            shown = ShowHint(shown, started: false);
            yield return Wait.Frame;
        }
        _startControl = true;
        GamePlay.Instance?.GameStart();
        SkillShot.Instance?.GameStart();
        // This press came before the per-frame step was live, so it aims here: a hand that throws takes its
        // throw speed from its aiming, and a quick tap would otherwise drop its throw at the fighter's feet.
        _p1?.AdjustAim(0f);
        int shots = _p1?.weapon?.totalShot ?? 0;
        shown = ShowHint(null, started: true);
        yield return Wait.Frame;
        // The finger's hint goes with the first release; the keys' hint stays until they have fired once.
        while (_isInputDown || (Runtime.Input.LastDevice != InputDevice.Pointer && (_p1?.weapon?.totalShot ?? 0) == shots && _p1 is { IsDead: false }))
        {
            shown = ShowHint(shown, started: true);
            yield return Wait.Frame;
        }
        GameUI.Instance?.HideHintText();
    }

    protected override void OnFrame()
    {
        UIEventSystem.For(Runtime).Focus.ClaimAimKeys();
        if (!_startControl)
        {
            return;
        }
        GetInput();
        if (_p1 is null)
        {
            return;
        }
        float keyAim = KeyAim();
        if (keyAim != 0f)
        {
            _p1.AdjustAim(keyAim * KeyAimSpeed * Time.UnscaledDeltaTime);
        }
        // The sight is up while any hand is aiming: a held press, a held aim key or stick, a held trigger.
        if (_isInputDown || keyAim != 0f || _isKeyTriggerDown)
        {
            SightOf(_p1.weapon)?.Hold();
        }
        if (!_isInputDown)
        {
            return;
        }
        Vector3 current = PointerPosition();
        float y0 = AimDrag.ViewportHeight(_lastInputPosition);
        float y1 = AimDrag.ViewportHeight(current);
        _p1.AdjustAim((y0 - y1) * AimSesitive);
        _lastInputPosition = current;
    }

    /// <summary>The hint for the device in hand; sets the label only when it changes, and returns what is shown.</summary>
    private string? ShowHint(string? shown, bool started)
    {
        string hint = Runtime.Input.LastDevice switch
        {
            InputDevice.Keyboard => started ? "Space to shoot" : "Up/Down to aim",
            InputDevice.Gamepad => started ? "A to shoot" : "Stick to aim",
            _ => started ? "Release for shoot" : "Hold and Move",
        };
        if (hint != shown)
        {
            GameUI.Instance?.SetHintText(hint);
            GameUI.Instance?.ShowDragDemo(Runtime.Input.LastDevice == InputDevice.Pointer);
        }
        return hint;
    }

    /// <summary>Held aim from the keys or the pad, while they are aiming's (no pop-up open, the game running).</summary>
    private float KeyAim() => KeysAreAiming() && Time.TimeScale > 0f ? Runtime.Input.AimAxis : 0f;

    private bool KeysAreAiming() => UIEventSystem.For(Runtime).Focus.AimHasKeys;

    private void GetKeyTrigger()
    {
        if (!KeysAreAiming())
        {
            _isKeyTriggerDown = false;
            return;
        }
        bool held = Runtime.Input.FireHeld;
        if (held && !_isKeyTriggerDown)
        {
            _isKeyTriggerDown = Runtime.Input.WasKeyPressed(Key.Space) || Runtime.Input.WasPadPressed(PadButton.A);
        }
        else if (!held && _isKeyTriggerDown)
        {
            _isKeyTriggerDown = false;
            if (Time.TimeScale > 0f)
            {
                _p1?.Shoot();
            }
        }
    }

    private void GetInput()
    {
        GetKeyTrigger();
        UIEventSystem ui = UIEventSystem.For(Runtime);
        if (ui.IsModalOpen)
        {
            // A pop-up owns the pointer: an aim held when it opened is let go without a shot.
            _isInputDown = false;
            return;
        }
        if (Runtime.Input.PointerPressed)
        {
            // A press on a HUD button (slow motion, quit) is that button's, not the start of an aim.
            if (ui.PressTarget is not null)
            {
                return;
            }
            _isInputDown = true;
            _lastInputPosition = PointerPosition();
        }
        else if (Runtime.Input.PointerReleased)
        {
            // A release while the game is frozen (the quit pop-up, a pause) belongs to that screen, not to the trigger.
            if (_isInputDown && Time.TimeScale > 0f)
            {
                _p1?.Shoot();
            }
            _isInputDown = false;
        }
    }

    /// <summary>The sight line of the held weapon, looked up again only when the weapon changes.</summary>
    private SightLine? SightOf(Weapon? weapon)
    {
        if (weapon != _sightWeapon)
        {
            _sightWeapon = weapon;
            _sight = weapon?.GetComponentInChildren<SightLine>(includeInactive: true);
        }
        return _sight;
    }

    private Vector3 PointerPosition() => new(Runtime.Input.PointerPosition.X, Runtime.Input.PointerPosition.Y, 0f);
}
