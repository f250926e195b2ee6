/*
 * Keeps one fighter's status bar above that fighter and animates it from the hit points. SetPlayer
 * has to come first, because without a player OnEnabled and OnFrame do nothing. After that each
 * frame places the bar, swells it on a heal, sets the green fill at once and eases the red fill
 * after it. The position is written afresh each frame, so the shifts StateDispSpacing adds in its
 * late frame do not pile up.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>One fighter's floating bar: name, green hit points, a red bar trailing behind, the minigun rounds.</summary>
public sealed class PlayerStateDisp : Component
{
    private Player? _player;
    public Vector3 Offset = new(0f, 1.6f, 0f);
    public UIImage? _greenBar;
    public UIImage? _redBar;
    public UIText? _nameText;
    private float? _nameFontSize;
    public SceneObject? _minigunAmmo;
    public float _followDownLimit = -8f;

    private UIRect? _rect;
    private UIImage? _image;
    private float _prevHp;

    public Player? Player => _player;

    public void SetPlayer(Player player, string playerName)
    {
        _player = player;
        // Starting from the current value keeps the first frame from taking the fighter's hit
        // points for a heal.
        _prevHp = player.hpRemain;
        if (_greenBar is not null)
        {
            _greenBar.FillAmount = player.hpRemain / player.maxHP;
        }
        if (_redBar is not null)
        {
            _redBar.FillAmount = 0f;
        }
        if (_nameText is not null)
        {
            _nameText.Text = playerName;
            // The label's own size is remembered once, so a short name set after a long one gets
            // it back. On a label 180 wide, 12 letters give 180 / (0.6 * 12) = 25.
            _nameFontSize ??= _nameText.FontSize;
            // A bold glyph is about 0.6 of the font size wide: long opponent names shrink to stay on their panel.
            float fits = UIFactory.Rect(_nameText).Size.X / (0.6f * Math.Max(1, playerName.Length));
            _nameText.FontSize = Math.Min(_nameFontSize.Value, fits);
        }
    }

    protected override void OnFirstRun()
    {
        _rect = GetComponent<UIRect>();
        _image = GetComponent<UIImage>();
        _minigunAmmo?.SetActive(false);
    }

    /// <summary>Shown between two frames (at the duel's start), the bar goes to its fighter before it is first drawn.</summary>
    protected override void OnEnabled()
    {
        if (_player is not null)
        {
            FollowFighter();
        }
    }

    protected override void OnFrame()
    {
        if (_player is null)
        {
            return;
        }
        if (_player.id == 1 && GameProgress.haveMinigun && _minigunAmmo is { ActiveSelf: false })
        {
            _minigunAmmo.SetActive(true);
        }
        FollowFighter();
        float dt = Time.DeltaTime;
        // A rise since the last frame counts as a heal. The bar jumps to double size and then
        // shrinks back: a frame of 0.02 s closes 0.2 of the gap, from 2 to 1.8.
        if (_player.hpRemain > _prevHp)
        {
            Node.LocalScale = new Vector3(2f, 2f, 1f);
        }
        else if (Node.LocalScale.X > 1f)
        {
            Node.LocalScale = Vector3.Lerp(Node.LocalScale, Vector3.One, MathF.Min(1f, dt * 10f));
        }
        float f = _player.hpRemain > 0f ? _player.hpRemain / _player.maxHP : 0f;
        if (_greenBar is not null && _greenBar.FillAmount != f)
        {
            _greenBar.FillAmount = f;
        }
        if (_redBar is not null && _greenBar is not null && _redBar.FillAmount != _greenBar.FillAmount)
        {
            // The red bar closes 3 * dt of its gap per frame, 6% at 0.02 s; the cap of 1 stops a
            // long frame from overshooting.
            _redBar.FillAmount += (f - _redBar.FillAmount) * MathF.Min(1f, dt * 3f);
        }
        // The fade of the bar's own image waits until the red bar has nearly drained, so the last
        // hit can still be seen.
        if (f == 0f && _redBar is { FillAmount: < 0.1f } && _image is { Color.A: > 0f })
        {
            _image.Color = Color.Lerp(_image.Color, Color.Clear, MathF.Min(1f, dt * 5f));
        }
        _prevHp = _player.hpRemain;
    }

    private void FollowFighter()
    {
        MainCamera? camera = MainCamera.Main;
        Canvas? canvas = GetComponentInParent<Canvas>();
        // OnEnabled may get here before OnFirstRun has filled the field.
        _rect ??= GetComponent<UIRect>();
        if (camera is null || canvas is null || _rect is null)
        {
            return;
        }
        Vector3 anchor = _player!.body.Node.Position;
        // Below this height the bar stops following a falling fighter down.
        anchor.Y = MathF.Max(anchor.Y, _followDownLimit);
        Vector3 screen = camera.WorldToScreenPoint(anchor + Offset);
        _rect.AnchoredPosition = canvas.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }
}
