/*
 * Checks the screen that pays out a win: the base coins, the swinging bonus wheel and the rule
 * that only one of the two buttons pays. Each test builds its own Fixture, which puts the screen
 * together by hand in an empty scene and records payouts in two lists. A test then calls Show,
 * clicks buttons or steps time, and reads the lists. Show(true) offers the bonus and Show(false)
 * leaves it out.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class GetCoinScreenTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Run = TestRuns.WithScenes(("Coins", _ => { }));
            Run.Load("Coins");
            SceneObject root = Run.Runtime.CreateObject("CoinScreen");
            Group = root.AddComponent<OpacityGroup>();
            Screen = root.AddComponent<GetCoinScreen>();
            Screen._bonusWheel = root.AddChild("Wheel").AddComponent<CoinBonusWheel>();
            Screen._buttonBonusCoin = root.AddChild("Bonus").AddComponent<UIButton>();
            Screen._buttonGetCoin = root.AddChild("Take").AddComponent<UIButton>();
            Screen._bonusCoinsText = root.AddChild("BonusText").AddComponent<UIText>();
            Screen._getCoinButtonText = root.AddChild("TakeText").AddComponent<UIText>();
            // Every payout is added to a list, so a test can see the amount and also catch a
            // second payment.
            Screen.onGetBonus = amount => Bonus.Add(amount);
            Screen.onGetCoin = amount => Taken.Add(amount);
            Screen.SetBaseCoin(250);
        }

        public HeadlessRunner Run { get; }

        public GetCoinScreen Screen { get; }

        public OpacityGroup Group { get; }

        public List<int> Bonus { get; } = new();

        public List<int> Taken { get; } = new();

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Stopping_the_wheel_at_once_pays_eight_times_the_base_after_it_settles()
    {
        using var f = new Fixture();
        f.Screen.Show(true);
        f.Screen._buttonBonusCoin!.Click();
        // The click only stops the wheel. The payout comes after it settles, so nothing may be
        // recorded yet.
        Assert.Empty(f.Bonus);
        f.Run.StepSeconds(0.6f);
        // The wheel starts on the sector worth 8, so an immediate stop pays 250 * 8 = 2000.
        Assert.Equal(new[] { 2000 }, f.Bonus);
        Assert.Equal("250", f.Screen._getCoinButtonText!.Text);
        Assert.True(f.Run.Logged("OnBonusCoinClick"));
    }

    [Fact]
    public void The_bonus_shown_while_swinging_is_always_the_base_times_the_sector_under_the_pointer()
    {
        using var f = new Fixture();
        f.Screen.Show(true);
        var seen = new HashSet<int>();
        // 400 frames are enough for the pointer to cross every sector. Amount and text are
        // compared on each frame, so neither may lag behind the wheel.
        for (int i = 0; i < 400; i++)
        {
            f.Run.Step();
            seen.Add(f.Screen._bonusWheel!.currentMultiply);
            Assert.Equal(250 * f.Screen._bonusWheel!.currentMultiply, f.Screen._bonusCoinAmount);
            Assert.Equal(f.Screen._bonusCoinAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Screen._bonusCoinsText!.Text);
        }
        Assert.Equal(new[] { 2, 4, 8 }, seen.Order());
    }

    [Fact]
    public void Taking_the_base_coins_pays_once_and_leaves_both_buttons_spent()
    {
        using var f = new Fixture();
        f.Screen.Show(true);
        f.Screen._buttonGetCoin!.Click();
        // The second click on the same button and the click on the bonus must both be ignored,
        // since the first one has already settled the payout.
        f.Screen._buttonGetCoin.Click();
        f.Screen._buttonBonusCoin!.Click();
        f.Run.StepSeconds(1f);
        Assert.Equal(new[] { 250 }, f.Taken);
        Assert.Empty(f.Bonus);
        Assert.True(f.Screen._buttonGetCoin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_bonus_click_the_take_button_does_nothing()
    {
        using var f = new Fixture();
        f.Screen.Show(true);
        f.Screen._buttonBonusCoin!.Click();
        // Clicked while the wheel is still settling, before the bonus is paid, so the choice must
        // be locked by the click and not by the payout.
        f.Screen._buttonGetCoin!.Click();
        f.Run.StepSeconds(1f);
        Assert.Empty(f.Taken);
        Assert.Single(f.Bonus);
    }

    [Fact]
    public void Without_a_bonus_the_wheel_its_button_and_its_amount_are_hidden_and_the_screen_fades_in()
    {
        using var f = new Fixture();
        f.Screen.Show(false);
        Assert.False(f.Screen._bonusWheel!.SceneObject.ActiveSelf);
        Assert.False(f.Screen._buttonBonusCoin!.SceneObject.ActiveSelf);
        Assert.False(f.Screen._bonusCoinsText!.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Group.Alpha);
        f.Run.Step(6);
        // After 6 frames the fade must be under way but unfinished; after 16 it must have reached
        // exactly 1.
        Assert.InRange(f.Group.Alpha, 0.3f, 0.99f);
        f.Run.Step(10);
        Assert.Equal(1f, f.Group.Alpha);
        // Leaves time for a wheel that was wrongly started to stop and pay.
        f.Run.StepSeconds(3f);
        Assert.Empty(f.Bonus);
    }
}
