using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.UI;

/// <summary>
/// One-finger aiming for fighter 1: hold and drag to pitch the weapon arm, release to fire. The first press
/// of the scene also starts the game.
/// </summary>
public sealed class PlayerControl : Component
{
    private bool _startControl;
    public float AimSesitive = 0.4f;
    private bool _isInputDown;
    private Vector3 _lastInputPosition;
    public Player? _p1;

    public bool IsControlStarted => _startControl;

    public bool IsInputDown => _isInputDown;

    public void StartControl() => StartSequence(WaitForTap());

    public IEnumerator<Wait> WaitForTap()
    {
        GameUI.Instance?.SetHintText("Hold and Move");
        yield return Wait.Frame;
        while (true)
        {
            GetInput();
            if (_isInputDown)
            {
                break;
            }
            yield return Wait.Frame;
        }
        _startControl = true;
        GamePlay.Instance?.GameStart();
        SkillShot.Instance?.GameStart();
        GameUI.Instance?.SetHintText("Release for shoot");
        yield return Wait.Frame;
        while (_isInputDown)
        {
            yield return Wait.Frame;
        }
        GameUI.Instance?.HideHintText();
    }

    protected override void OnFrame()
    {
        if (!_startControl)
        {
            return;
        }
        GetInput();
        if (!_isInputDown || _p1 is null)
        {
            return;
        }
        Vector3 current = PointerPosition();
        MainCamera? camera = MainCamera.Main;
        if (camera is not null)
        {
            float y0 = AimDrag.ViewportHeight(camera, _lastInputPosition);
            float y1 = AimDrag.ViewportHeight(camera, current);
            _p1.AdjustAim((y0 - y1) * AimSesitive);
        }
        _lastInputPosition = current;
    }

    private void GetInput()
    {
        if (Input.PointerPressed)
        {
            // A press on a HUD button (slow motion, quit) is that button's, not the start of an aim.
            if (UIEventSystem.For(Runtime).PressTarget is not null)
            {
                return;
            }
            _isInputDown = true;
            _lastInputPosition = PointerPosition();
        }
        else if (Input.PointerReleased)
        {
            // A release while the game is frozen (the quit pop-up, a pause) belongs to that screen, not to the trigger.
            if (_isInputDown && Time.TimeScale > 0f)
            {
                _p1?.Shoot();
            }
            _isInputDown = false;
        }
    }

    private Vector3 PointerPosition() => new(Input.PointerPosition.X, Input.PointerPosition.Y, 0f);
}
