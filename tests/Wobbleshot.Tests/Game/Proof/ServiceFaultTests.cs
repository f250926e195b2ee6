using brunx.adz;
using Wobbleshot.Platform.Services;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// The outside services failing in every way the operator settings can make them. The whole game is booted
/// and played by the autoplayer, with duels decided by a referee after a few seconds (so a run takes
/// seconds, not minutes); every end screen must still lead on to the next duel. The ad-gated offers are then
/// tried one by one: each works or leaves the player where a way on still is.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ServiceFaultTests : IDisposable
{
    private const string AllFaults = "{\"ads\": {\"neverInitializes\": true, \"loadFailures\": 2147483647, \"displayFailures\": true}, \"analytics\": {\"dependencyStatus\": \"UnavailableOther\"}}";
    private const string DisplayFaults = "{\"ads\": {\"displayFailures\": true, \"loadDelaySeconds\": 0}}";

    private readonly string _folder = FlowRun.NewFolder();

    public static TheoryData<string, string> Faults() => new()
    {
        { "ad network never initialises", "{\"ads\": {\"neverInitializes\": true}}" },
        { "every ad load fails", "{\"ads\": {\"loadFailures\": 2147483647}}" },
        { "every ad display fails", DisplayFaults },
        { "analytics never ready", "{\"analytics\": {\"dependencyStatus\": \"UnavailableMissing\"}}" },
        { "all at once", AllFaults },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Faults))]
    public void Boot_reaches_the_menu_and_every_duel_end_leads_on_to_the_next_duel(string fault, string settings)
    {
        using HeadlessRunner run = Boot(settings);
        run.Runtime.InputSource = new Autoplayer(run.Runtime);
        bool[] p1Wins = { true, false, true };
        int decided = 0;
        int coinsBefore = GameProgress.coins;

        bool playedOn = run.StepUntil(
            () =>
            {
                if (GamePlay.Instance is { IsGameStart: true, IsBattleEnded: false } duel && decided < p1Wins.Length && duel.Runtime.Time.ScaledTime > 0f)
                {
                    duel._battleEnd(p1Wins[decided++]);
                }
                return decided == p1Wins.Length && run.Log.Count(l => l.Text == "zlog from GM: StageStart") > p1Wins.Length;
            },
            60 * 150);

        Assert.True(playedOn, $"{fault}: stuck on {run.ActiveScene()} after {decided} duels; last lines: {string.Join(" | ", run.Log.TakeLast(8).Select(l => l.Text))}");
        Assert.True(GameProgress.coins >= coinsBefore + 500, $"{fault}: two wins paid {GameProgress.coins - coinsBefore} coins");
        // The one error a broken analytics service is reported with.
        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error && !l.Text.StartsWith("Could not resolve all Firebase dependencies", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AllFaults)]
    [InlineData(DisplayFaults)]
    public void Every_ad_gated_offer_works_or_leaves_the_player_a_way_on(string settings)
    {
        using HeadlessRunner run = Boot(settings);
        run.StepSeconds(2f);
        bool adLoaded = Adz.Instance?.IsRewaredAdAvailable == true;
        Assert.Equal(settings == DisplayFaults, adLoaded);

        // The shop's stat upgrade by ad: nothing is given for an ad that never ran, and the buttons stay.
        GameManager.Instance!.GotoShop();
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindAll<PlayerStatPanel>().Any(p => p.SceneObject.ActiveInHierarchy), 120));
        PlayerStatPanel stat = run.Runtime.Scenes.FindAll<PlayerStatPanel>().First(p => p.SceneObject.ActiveInHierarchy);
        int level = stat._statLv;
        stat.WatchAd();
        run.Step(3);
        Assert.Equal(level, stat._statLv);
        Assert.True(stat._btnCoin!.SceneObject.ActiveInHierarchy || stat._btnAd!.SceneObject.ActiveInHierarchy);

        // A loss: retrying by ad, or with the minigun by ad, keeps the retry screen and its way out.
        GameProgress.retryCount = 9;
        GameManager.Instance!.PlayPVP();
        Assert.True(run.StepUntil(() => GamePlay.Instance is { Player1: not null }, 120));
        run.Input.Tap(run.Frame + 1, new Vector2(270f, 400f));
        run.StepSeconds(1f);
        GamePlay.Instance!._battleEnd(p1Win: false);
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<RetryScreen>() is { SceneObject.ActiveInHierarchy: true }, 400));
        RetryScreen retry = run.Runtime.Scenes.FindFirst<RetryScreen>()!;
        int starts = run.Log.Count(l => l.Text == "zlog from GM: StageStart");
        GamePlay.Instance.RetryWithMinigun(watchAd: true);
        run.StepSeconds(1f);
        GamePlay.Instance.RetryBattle();
        run.StepSeconds(1f);
        Assert.True(retry.SceneObject.ActiveInHierarchy);
        Assert.False(GameProgress.haveMinigun);
        Assert.Equal(starts, run.Log.Count(l => l.Text == "zlog from GM: StageStart"));
        retry.OnContinue();
        Assert.True(run.StepUntil(() => run.ActiveScene() != GameScenes.GamePlayPVP, 300));
    }

    private HeadlessRunner Boot(string settings)
    {
        File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), settings);
        HeadlessRunner run = GameRun.Start(dataFolder: _folder);
        run.Load(GameScenes.Boot);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 420), $"boot stayed on {run.ActiveScene()}");
        return run;
    }
}
