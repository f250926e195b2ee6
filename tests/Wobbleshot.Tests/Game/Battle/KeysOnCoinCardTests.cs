using Wobbleshot.Platform.Input;
using Wobbleshot.Tests.Game.Menus;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// A keyboard or pad player fights with the fire key and is still hammering it, or holding it, when the duel is won.
/// The coin card that comes up is not answered by those presses: the reward (and the bonus choice with it) waits
/// for a press made on the card. The mouse answers the card at once.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KeysOnCoinCardTests
{
    /// <summary>A press every this many frames: a player mashing the key about twelve times a second.</summary>
    private const int MashEvery = 5;

    /// <summary>Frames of the card's key hold at the headless runner's 60 frames a second.</summary>
    private static readonly int HoldFrames = (int)MathF.Floor(GetCoinScreen.KeysSettleSeconds * 60f);

    /// <summary>A duel the player fought with the keys or the pad (so the ring comes up on the card), ready to be won.</summary>
    private static HeadlessRunner KeyDuel(Hands hands)
    {
        HeadlessRunner run = EndShotRun.StartOn(0, seed: 3);
        Press(run, hands, run.Frame + 1, fire: true);
        run.Step(10);
        return run;
    }

    private static void Press(HeadlessRunner run, Hands hands, int frame, bool fire)
    {
        if (hands == Hands.Pad)
        {
            run.Input.PadTap(frame, PadButton.A);
        }
        else
        {
            run.Input.KeyTap(frame, fire ? Key.Space : Key.Enter);
        }
    }

    private static GetCoinScreen? Card(HeadlessRunner run) => run.Runtime.Scenes.FindFirst<GetCoinScreen>();

    /// <summary>Wins the duel and steps until the card is up; returns the frame it came up on.</summary>
    private static int WinUntilTheCard(HeadlessRunner run, Action<int>? eachFrame = null)
    {
        EndShotRun.Kill(run, DuelRun.Play.Player2!, KillKind.Hit);
        for (int i = 0; i < 600; i++)
        {
            eachFrame?.Invoke(run.Frame);
            run.Step();
            if (Card(run) is not null)
            {
                return run.Frame;
            }
        }
        throw new Xunit.Sdk.XunitException("no coin card after the win");
    }

    /// <summary>The card is still up, neither of its buttons answered and nothing paid.</summary>
    private static void AssertUnanswered(HeadlessRunner run, int coinsBefore)
    {
        Assert.NotNull(Card(run));
        Assert.False(run.Logged("OnGetCoinClick"), "a key press the player made before seeing the card took the plain coins");
        Assert.False(run.Logged("OnBonusCoinClick"));
        Assert.Equal(coinsBefore, GameProgress.coins);
        Assert.Equal(GameScenes.GamePlayPVP, run.ActiveScene());
    }

    /// <summary>A press made once the card has settled takes the plain coins under the ring, as on any screen.</summary>
    private static void AssertADeliberatePressTakesTheCoins(HeadlessRunner run, Hands hands, int coinsBefore)
    {
        Assert.Same(Card(run)!._buttonGetCoin, run.Focus().Focused);
        Press(run, hands, run.Frame + 1, fire: false);
        Assert.True(run.StepUntil(() => run.Logged("OnGetCoinClick"), 10), "a deliberate press on the settled card did nothing");
        Assert.Equal(coinsBefore + DuelRules.BattleCoins, GameProgress.coins);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Mashing_the_fire_key_from_the_duel_into_the_card_takes_nothing(Hands hands)
    {
        using HeadlessRunner run = KeyDuel(hands);
        int coins = GameProgress.coins;
        int card = -1;
        int mashStart = run.Frame + 1;
        void Mash(int frame)
        {
            bool stillMashing = card < 0 || frame + 1 < card + HoldFrames;
            if (stillMashing && (frame + 1 - mashStart) % MashEvery == 0)
            {
                Press(run, hands, frame + 1, fire: true);
            }
        }
        card = WinUntilTheCard(run, Mash);
        while (run.Frame < card + HoldFrames)
        {
            Mash(run.Frame);
            run.Step();
        }
        run.Step(4);
        AssertUnanswered(run, coins);
        AssertADeliberatePressTakesTheCoins(run, hands, coins);
    }

    [Theory]
    [InlineData(Hands.Keys, 0)]
    [InlineData(Hands.Keys, 12)]
    [InlineData(Hands.Keys, 21)]
    [InlineData(Hands.Keys, 24)]
    [InlineData(Hands.Pad, 23)]
    public void A_single_press_in_the_cards_first_moment_takes_nothing(Hands hands, int framesAfterTheCard)
    {
        using HeadlessRunner run = KeyDuel(hands);
        int coins = GameProgress.coins;
        int card = WinUntilTheCard(run);
        Assert.True(framesAfterTheCard + 2 < HoldFrames);
        Press(run, hands, card + 1 + framesAfterTheCard, fire: false);
        run.Step(HoldFrames + 4);
        AssertUnanswered(run, coins);
        AssertADeliberatePressTakesTheCoins(run, hands, coins);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void The_fire_key_held_down_from_the_duel_over_the_card_and_let_go_takes_nothing(Hands hands)
    {
        using HeadlessRunner run = KeyDuel(hands);
        int coins = GameProgress.coins;
        int down = run.Frame + 1;
        if (hands == Hands.Pad)
        {
            run.Input.PadDown(down, PadButton.A);
        }
        else
        {
            run.Input.KeyDown(down, Key.Space);
        }
        int card = WinUntilTheCard(run);
        run.Step(HoldFrames + 30);
        if (hands == Hands.Pad)
        {
            run.Input.PadUp(run.Frame + 1, PadButton.A);
        }
        else
        {
            run.Input.KeyUp(run.Frame + 1, Key.Space);
        }
        run.Step(4);
        Assert.True(run.Frame > card + HoldFrames);
        AssertUnanswered(run, coins);
        AssertADeliberatePressTakesTheCoins(run, hands, coins);
    }

    [Fact]
    public void A_cleared_challenges_card_waits_for_a_press_made_on_it_too()
    {
        using HeadlessRunner run = GameRun.Start(seed: 3);
        run.Load(GameScenes.InitGame);
        run.Step(2);
        GameManager.Instance!.PlaySkillShot(1);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlaySkillShot, 30));
        run.Step(3);
        Press(run, Hands.Keys, run.Frame + 1, fire: true);
        run.Step(4);
        int coins = GameProgress.coins;
        SkillShotManager.instance!.Finish(300);
        Assert.True(run.StepUntil(() => Card(run) is not null, 200), "no reward card after the cleared challenge");
        Press(run, Hands.Keys, run.Frame + HoldFrames - 4, fire: false);
        run.Step(HoldFrames + 4);
        Assert.NotNull(Card(run));
        Assert.False(run.Logged("OnGetCoinClick"), "a press in the card's first moment took the plain coins");
        Assert.Equal(coins, GameProgress.coins);
        Press(run, Hands.Keys, run.Frame + 1, fire: false);
        Assert.True(run.StepUntil(() => run.Logged("OnGetCoinClick"), 10), "a deliberate press on the settled card did nothing");
        Assert.Equal(coins + SkillShotManager.SuccessCoins, GameProgress.coins);
    }

    [Fact]
    public void A_click_on_the_take_button_answers_the_card_at_once()
    {
        using HeadlessRunner run = KeyDuel(Hands.Keys);
        int coins = GameProgress.coins;
        WinUntilTheCard(run);
        run.Tap(Card(run)!._buttonGetCoin!);
        Assert.True(run.Logged("OnGetCoinClick"), "a click on the card's take button did nothing");
        Assert.Equal(coins + DuelRules.BattleCoins, GameProgress.coins);
    }
}
