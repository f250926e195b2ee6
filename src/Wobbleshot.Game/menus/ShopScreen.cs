using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>
/// The shop tab: a grid of every weapon, the selected weapon's picture and ratings, and the button that
/// buys an unlocked weapon for coins. It reopens on the weapon last looked at.
/// </summary>
public sealed class ShopScreen : Component
{
    public WeaponDataBase? _dataBase;
    public ShopItemBox? pf_shopItemBox;
    public SceneObject? _gridLayout;
    public UIImage? _wpImage;
    public UIText? _wpName;
    public ShopStatBar? _rangeStatBar;
    public ShopStatBar? _powerStatBar;
    public ShopStatBar? _speedStatBar;
    public UIButton? _buyButton;
    /// <summary>"BUY", or how many coins are still missing while the coins fall short.</summary>
    public UIText? _buyLabel;
    public SceneObject? _buyEffect;
    public List<ShopItemBox> _boxList = new();
    public ShopItemBox? _selectedBox;

    private int _coinsShort = -1;

    public IReadOnlyList<ShopItemBox> Boxes => _boxList;

    public ShopItemBox? SelectedBox => _selectedBox;

    protected override void OnEnabled()
    {
        if (_boxList.Count == 0)
        {
            Init();
            _selectedBox = _boxList.Count > 0 ? _boxList[0] : null;
        }
        StartSequence(DelayFirstSelection());
    }

    protected override void OnDisabled()
    {
        StopAllSequences();
        _buyEffect?.SetActive(false);
    }

    /// <summary>
    /// The coins can change while a weapon is on show (a stat bought with coins beside it), so whether its buy button
    /// can be pressed follows them rather than the moment it was picked.
    /// </summary>
    protected override void OnFrame()
    {
        if (_buyButton is { } buy && buy.SceneObject.ActiveSelf && ShopItemBox.currentSelectedBox?.wpData is { } data)
        {
            FollowCoins(buy, data);
        }
    }

    /// <summary>BUY can be pressed while the coins cover the price; greyed out, it says how many are still missing.</summary>
    private void FollowCoins(UIButton buy, WeaponData data)
    {
        buy.Interactable = GameProgress.coins >= data.price;
        int coinsShort = Math.Max(0, data.price - GameProgress.coins);
        if (coinsShort == _coinsShort || _buyLabel is null)
        {
            return;
        }
        _coinsShort = coinsShort;
        _buyLabel.Text = coinsShort == 0 ? "BUY" : coinsShort.ToString(CultureInfo.InvariantCulture) + " MORE";
    }

    public void OnBuyClick()
    {
        ShopItemBox? box = ShopItemBox.currentSelectedBox;
        WeaponData? data = box?.wpData;
        if (box is null || data is null)
        {
            return;
        }
        if (GameProgress.coins < data.price)
        {
            // A press that reached the button in the frame its coins were spent elsewhere: nothing is bought.
            Runtime.Log.Warning($"[shop] {data.price} coins needed, {GameProgress.coins} left: nothing bought");
            return;
        }
        Runtime.Log.Info("Bought");
        GameProgress.coins -= data.price;
        data.playable = true;
        box.Buy();
        StartSequence(BuyEffect(box));
        UIFocus focus = UIEventSystem.For(Runtime).Focus;
        if (_buyButton is not null && focus.Focused == _buyButton)
        {
            // The button goes away: the ring goes down to the card just bought, not to wherever is biggest.
            focus.MoveTo(box);
        }
        _buyButton?.SceneObject.SetActive(false);
        UICoinPanel.Instance?.UpdateCoin();
        GameProgress.SaveGameProgress();
        _dataBase?.Save();
    }

    private void Init()
    {
        if (_dataBase is null || pf_shopItemBox is null || _gridLayout is null)
        {
            return;
        }
        for (int id = 0; id < _dataBase.Count; id++)
        {
            ShopItemBox box = Copy(pf_shopItemBox, _gridLayout.Node);
            box.Init(id, _dataBase.GetWeaponData(id)!);
            box.onSelected += OnSelectHandler;
            _boxList.Add(box);
        }
    }

    private void OnSelectHandler(ShopItemBox box)
    {
        _selectedBox = box;
        WeaponData? data = box.wpData;
        if (data is null)
        {
            return;
        }
        if (_wpImage is not null)
        {
            _wpImage.Picture = data.info?.icon;
        }
        if (_wpName is not null)
        {
            _wpName.Text = data.info?.name ?? "";
        }
        _rangeStatBar?.SetValue(data.info?.range ?? 0);
        _powerStatBar?.SetValue(data.info?.power ?? 0);
        _speedStatBar?.SetValue(data.info?.speed ?? 0);
        if (_buyButton is not null)
        {
            bool forSale = data.unlockProgress == WeaponDataBase.Unlocked && !data.playable;
            _buyButton.SceneObject.SetActive(forSale);
            if (forSale)
            {
                FollowCoins(_buyButton, data);
            }
        }
    }

    private IEnumerator<Wait> DelayFirstSelection()
    {
        _buyButton?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
        if (_selectedBox is not null)
        {
            _selectedBox.SetSelected();
            Runtime.Log.Info(_selectedBox.id.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Re-shows the effect at the box (on the next frame, so its animation starts over).</summary>
    private IEnumerator<Wait> BuyEffect(ShopItemBox box)
    {
        if (_buyEffect is null)
        {
            yield break;
        }
        _buyEffect.SetActive(false);
        if (_buyEffect.GetComponent<UIRect>() is { } effect && box.SceneObject.GetComponent<UIRect>() is { } at)
        {
            effect.PlaceAtCanvasPoint(at.CanvasPosition);
        }
        else
        {
            _buyEffect.Node.Position = box.Node.Position;
        }
        yield return Wait.EndOfFrame;
        _buyEffect.SetActive(true);
    }
}
