/*
 * Keeps one hidden copy of each playable weapon and shows one of them in the display fighter's
 * hand. The copies and their database ids sit in two lists with matching positions, and the
 * selected index points into both. Arrow presses and drags change that index and go through
 * Choose, which stores the weapon's id for the rest of the game before SelectWeapon swaps the
 * model and refreshes the arrows. Each frame also follows the pointer and keeps the hint's wording
 * in step with the last used device.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Platform.UI;

/// <summary>
/// Weapon selection before a PVP level: the bought weapons, one at a time in the display fighter's hand,
/// stepped through with the arrows or by swiping, and the button that starts the level.
/// </summary>
public sealed class WeaponSelection : Component
{
    private const float DragStartPixels = 10f;
    private const float SwipeStep = 0.1f;
    private const float ArmTurn = -30f;

    public WeaponDataBase? _weaponDataBase;
    public SceneObject? _weaponContainer;
    public UIText? _nameText;
    public SceneObject? _arrowNext;
    public SceneObject? _arrowPrev;
    /// <summary>"swipe or tap the arrows": shown only while there is another weapon to swipe to.</summary>
    public SceneObject? _swipeHint;
    /// <summary>
    /// Null until the hint is first written, so the first device seen counts as a change.
    /// </summary>
    private InputDevice? _hintDevice;
    public bool _isDrag;
    /// <summary>
    /// A position in _weapons and _wpID, not a database id: with playable ids 0, 3 and 5, index 1
    /// means weapon 3.
    /// </summary>
    public int _select;
    /// <summary>
    /// The index held when the drag began; swipe steps are counted from here, not from the weapon
    /// now shown.
    /// </summary>
    public int _lastSelected;
    public int _wpCount;
    public List<int> _wpID = new();
    public Vector3 _lastInputPosition;
    public MainCamera? _camera;
    public Player? _player;
    public SceneObject? _playerHand;
    public List<Weapon> _weapons = new();
    public Weapon? _curWpOnHand;

    public int Selected => _select;

    protected override void OnFirstRun()
    {
        _camera = MainCamera.Main;
        _weapons = new List<Weapon>();
        _player = GetComponentInChildren<Player>();
        if (_player is not null)
        {
            Node arm = _player.weaponArm;
            // The hand is the arm's first child, so the order of the arm's children matters.
            _playerHand = arm.GetChild(0).SceneObject;
            arm.LocalRotation *= Rotations.Euler(ArmTurn, 0f, 0f);
        }
        InitWeapon();
        if (_wpCount > 0)
        {
            SelectWeapon(_select);
        }
    }

    /// <summary>What the hint under the title says for the device the player used last.</summary>
    public static string HintFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "Enter on an arrow to change weapon",
        InputDevice.Gamepad => "A on an arrow to change weapon",
        _ => "swipe or tap the arrows",
    };

    protected override void OnFrame()
    {
        ShowHint();
        Vector2 pointer = Runtime.Input.PointerPosition;
        if (Runtime.Input.PointerPressed)
        {
            // Stays at the press point for the whole drag, so OnDrag measures the total distance
            // and not the movement since the last frame.
            _lastInputPosition = new Vector3(pointer, 0f);
        }
        else if (Runtime.Input.PointerHeld)
        {
            if (_isDrag)
            {
                OnDrag();
            }
            else if (Vector2.Distance(pointer, new Vector2(_lastInputPosition.X, _lastInputPosition.Y)) > DragStartPixels)
            {
                _isDrag = true;
                _lastSelected = _select;
            }
        }
        if (Runtime.Input.PointerReleased)
        {
            _isDrag = false;
        }
    }

    public void OnNext()
    {
        // At the last weapon the index stays put, and with no weapons it becomes -1, which Choose
        // turns away.
        _select = Math.Min(_select + 1, _wpCount - 1);
        Choose(_select);
    }

    public void OnPrev()
    {
        _select = Math.Max(_select - 1, 0);
        Choose(_select);
    }

    public void GameStart() => GameManager.Instance?.PlayPVP();

    /// <summary>
    /// Changes the index and the stored id only; the weapon in the hand and the arrows are left as
    /// they are.
    /// </summary>
    public void RandomWeapon()
    {
        // The list may not be filled yet when this is called, so it is built on demand.
        if (_wpCount == 0)
        {
            InitWeapon();
        }
        if (_wpCount == 0)
        {
            return;
        }
        _select = Random.Range(0, _wpCount);
        WeaponsManager.currentWeaponID = _wpID[_select];
    }

    private void InitWeapon()
    {
        _wpCount = 0;
        if (_weaponDataBase is null)
        {
            return;
        }
        for (int id = 0; id < _weaponDataBase.Count; id++)
        {
            WeaponData? data = _weaponDataBase.GetWeaponData(id);
            // Skips weapons not yet playable and those with no model to copy, which is why list
            // positions and database ids can differ.
            if (data is not { playable: true, info.weapon: not null })
            {
                continue;
            }
            Weapon copy = Copy(data.info.weapon, _weaponContainer?.Node);
            copy.SetForDisplay();
            _weapons.Add(copy);
            copy.SceneObject.SetActive(false);
            _wpID.Add(id);
            if (id == WeaponsManager.currentWeaponID)
            {
                // The count is read before it grows, so it equals the position just added. If the
                // stored id matches no entry, the index keeps its earlier value.
                _select = _wpCount;
            }
            _wpCount++;
        }
    }

    private void Choose(int index)
    {
        if (index < 0 || index >= _wpCount)
        {
            return;
        }
        // Must come before SelectWeapon, because the name text is looked up through this stored
        // id.
        WeaponsManager.currentWeaponID = _wpID[index];
        SelectWeapon(index);
    }

    private void SelectWeapon(int i)
    {
        ShowWeaponOnHand(_weapons[i]);
        UpdateArrow();
    }

    private void ShowWeaponOnHand(Weapon wp)
    {
        // Choosing the weapon already held, as an arrow press at either end does, causes no second
        // dip.
        if (wp == _curWpOnHand)
        {
            return;
        }
        _curWpOnHand?.SceneObject.SetActive(false);
        if (_playerHand is not null)
        {
            wp.Node.SetParent(_playerHand.Node, keepWorldPose: false);
            wp.Node.LocalPosition = Vector3.Zero;
            // Sets the world rotation, so the copy takes the hand's direction whatever rotation it
            // had of its own.
            wp.Node.Rotation = _playerHand.Node.Rotation;
        }
        wp.SceneObject.SetActive(true);
        _curWpOnHand = wp;
        if (_nameText is not null)
        {
            _nameText.Text = _weaponDataBase?.GetWeaponData(WeaponsManager.currentWeaponID)?.info?.name ?? "";
        }
        Bob(Random.Range(0f, 1f));
    }

    /// <summary>A downward velocity change of the display fighter's whole soft body, so it dips as it takes the weapon.</summary>
    private void Bob(float speed)
    {
        if (_player?.character?.SceneObject.GetComponent<SoftBodyActor>() is not { Solver: { } solver } softbody)
        {
            return;
        }
        // The acceleration that gives the wanted speed within one solver step: speed 0.5 over a
        // step of 0.02 is 25 downward.
        Vector3 perStep = -Vector3.UnitY * speed / solver.StepLength;
        for (int k = 0; k < softbody.SolverIndices.Count; k++)
        {
            int s = softbody.SolverIndices[k];
            float inverseMass = solver.InverseMasses[s];
            // Zero inverse mass marks a particle that forces cannot move, and dividing by it would
            // fail. Otherwise force is acceleration times mass: 25 with inverse mass 2 gives 12.5,
            // added to forces already waiting.
            if (inverseMass > 0f)
            {
                solver.ExternalForces[s] += new Vector4(perStep / inverseMass, 0f);
            }
        }
    }

    private void UpdateArrow()
    {
        UIFocus focus = UIEventSystem.For(Runtime).Focus;
        // Focus is read before the arrows are switched, since hiding a focused arrow could itself
        // move the ring.
        bool prevFocused = IsFocused(focus, _arrowPrev);
        bool nextFocused = IsFocused(focus, _arrowNext);
        _arrowPrev?.SetActive(_select > 0);
        _arrowNext?.SetActive(_select < _wpCount - 1);
        _swipeHint?.SetActive(_wpCount > 1);
        // Stepping to the end takes away the arrow under the ring: it crosses to the other arrow, so a
        // keyboard player stepping on does not land on START and begin the level by one press too many.
        if (nextFocused && _arrowNext?.ActiveSelf == false)
        {
            MoveFocus(focus, _arrowPrev);
        }
        else if (prevFocused && _arrowPrev?.ActiveSelf == false)
        {
            MoveFocus(focus, _arrowNext);
        }
    }

    private void ShowHint()
    {
        InputDevice device = Runtime.Input.LastDevice;
        // The device is remembered only once the text is found, so a missing hint is tried again
        // next frame.
        if (device != _hintDevice && _swipeHint?.GetComponent<UIText>() is { } words)
        {
            _hintDevice = device;
            words.Text = HintFor(device);
        }
    }

    private static bool IsFocused(UIFocus focus, SceneObject? arrow) => arrow is not null && focus.Focused?.SceneObject == arrow;

    private static void MoveFocus(UIFocus focus, SceneObject? arrow)
    {
        // With a single weapon both arrows are hidden, and the ring is not moved.
        if (arrow is { ActiveSelf: true } && arrow.GetComponent<UIButton>() is { } button)
        {
            focus.MoveTo(button);
        }
    }

    private void OnDrag()
    {
        if (_camera is null)
        {
            return;
        }
        // Viewport units make a swipe count as a share of the screen width, whatever the
        // resolution.
        float now = _camera.ScreenToViewportPoint(new Vector3(Runtime.Input.PointerPosition, 0f)).X;
        float dx = now - _camera.ScreenToViewportPoint(_lastInputPosition).X;
        // Rightward drags step back and leftward ones forward, rounded down: 0.25 gives 2, so two
        // weapons back, while -0.25 gives -3, so three forward.
        int steps = (int)MathF.Floor(dx / SwipeStep);
        Runtime.Log.Info(dx.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + ((float)steps).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The inner Max keeps the upper bound at 0 for an empty list; Clamp throws when its upper
        // bound is below its lower.
        int index = Math.Clamp(_lastSelected - steps, 0, Math.Max(0, _wpCount - 1));
        if (index != _select)
        {
            _select = index;
            Choose(index);
        }
    }
}
