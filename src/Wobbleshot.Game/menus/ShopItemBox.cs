using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// One weapon of the shop grid: its icon, its price until bought, the lock while locked, and a pulse
/// while it is the selected box. One box is selected at a time across the whole game. A press selects it, from
/// the pointer or from keyboard and pad focus alike.
/// </summary>
public sealed class ShopItemBox : Component, IPointerHandler, IFocusable
{
    private const float PulseSize = 0.06f;
    private const float PulseSpeed = 5f;

    public UIImage? _itemImage;
    public UIImage? _lockIcon;
    public Picture? _onSelectionSprite;
    public Picture? _onLockSprite;
    // A picture carries no colour of its own, so each face's tint stands beside its picture.
    public Color _onSelectionColor = Color.White;
    public Color _onLockColor = Color.White;
    public UIText? _price;
    public bool _isLocked = true;
    public Picture? _standardSprite;
    public Color _standardColor = Color.White;
    public UIImage? _box;
    public int id;
    public WeaponData? wpData;

    public event Action<ShopItemBox>? onSelected;

    private static ShopItemBox? _currentSelectedBox;

    static ShopItemBox() => StaticState.Register(static () => _currentSelectedBox = null);

    public static ShopItemBox? currentSelectedBox
    {
        get => _currentSelectedBox;
        private set => _currentSelectedBox = value;
    }

    public bool IsLocked => _isLocked;

    public void OnPointerDown(PointerEvent eventData) => OnSelected();

    bool IFocusable.TakesFocus => true;

    /// <summary>A ring that lands on the shop by itself (arriving, or after a pop-up) goes to the weapon on show, not to a tab.</summary>
    bool IFocusable.FocusFirst => currentSelectedBox == this;

    UIGraphic? IFocusable.TargetGraphic => _box ?? GetComponent<UIImage>();

    void IFocusable.PressFromFocus() => OnSelected();

    public void OnSelected()
    {
        if (currentSelectedBox != this)
        {
            SetSelected();
        }
    }

    public void SetSelected()
    {
        if (currentSelectedBox is { IsAlive: true } previous)
        {
            previous.ShowSelection(false);
        }
        currentSelectedBox = this;
        ShowSelection(true);
        onSelected?.Invoke(this);
    }

    public void Init(int id, WeaponData wpData)
    {
        ArgumentNullException.ThrowIfNull(wpData);
        this.wpData = wpData;
        this.id = id;
        if (_itemImage is not null)
        {
            _itemImage.Picture = wpData.info?.icon;
        }
        if (wpData.playable)
        {
            _price?.SceneObject.SetActive(false);
        }
        else if (_price is not null)
        {
            _price.Text = wpData.price.ToString(CultureInfo.InvariantCulture);
        }
        SetLock(wpData.unlockProgress < WeaponDataBase.Unlocked);
    }

    public void SetLock(bool isLock)
    {
        _isLocked = isLock;
        if (_box is null)
        {
            _box = GetComponent<UIImage>();
            if (_box is not null)
            {
                _standardSprite = _box.Picture;
                _standardColor = _box.Color;
            }
        }
        ShowFace(isLock);
        _lockIcon?.SceneObject.SetActive(isLock);
    }

    public void ShowSelection(bool val)
    {
        if (_box is null)
        {
            return;
        }
        if (val)
        {
            _box.Picture = _onSelectionSprite;
            _box.Color = _onSelectionColor;
            StartSequence(SelectionAnimation());
        }
        else
        {
            ShowFace(_isLocked);
        }
    }

    private void ShowFace(bool locked)
    {
        if (_box is not null)
        {
            _box.Picture = locked ? _onLockSprite : _standardSprite;
            _box.Color = locked ? _onLockColor : _standardColor;
        }
    }

    /// <summary>Hides the price once the weapon is bought.</summary>
    public void Buy() => _price?.SceneObject.SetActive(false);

    private IEnumerator<Wait> SelectionAnimation()
    {
        float t = 0f;
        while (currentSelectedBox == this)
        {
            float s = 1f + PulseSize * MathF.Sin(t);
            Node.LocalScale = new Vector3(s, s, 1f);
            t += PulseSpeed * Time.DeltaTime;
            yield return Wait.Frame;
        }
        Node.LocalScale = Vector3.One;
    }
}
