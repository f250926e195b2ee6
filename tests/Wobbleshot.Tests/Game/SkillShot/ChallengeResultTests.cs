using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>The reward card of a cleared challenge shows what the challenge earned: its score, stars and a new best.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChallengeResultTests
{
    private const int Challenge = 1;

    /// <summary>The real challenge scene, with a best score already kept for it.</summary>
    private static HeadlessRunner Open(int keptBest, int challenge = Challenge, bool fromBoot = false)
    {
        HeadlessRunner run = GameRun.Start(seed: 3);
        if (fromBoot)
        {
            // With the game manager up, so an ending goes back where it would in the game.
            run.Load(GameScenes.InitGame);
            run.Step(2);
            GameManager.Instance!.PlaySkillShot(challenge);
            run.Step(2);
        }
        else
        {
            SkillShotManager.playLevel = challenge;
            run.Load(GameScenes.GamePlaySkillShot);
        }
        run.Step();
        if (keptBest > 0)
        {
            run.Runtime.Prefs.SetInt(SkillShotManager.ScoreKey(challenge), keptBest);
        }
        return run;
    }

    /// <summary>The result on the reward card, once the card is up and the stars have popped in.</summary>
    private static ChallengeResult ShownResult(HeadlessRunner run)
    {
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<ChallengeResult>() is { IsActiveAndEnabled: true }, 200), "no reward card came up");
        run.StepSeconds(1.5f);
        return run.Runtime.Scenes.FindFirst<ChallengeResult>()!;
    }

    private static int LitStars(ChallengeResult result)
    {
        int lit = 0;
        for (int i = 0; i < ChallengeBox.StarCount; i++)
        {
            UIImage star = result._stars!.Node.GetChild(i).SceneObject.GetComponent<UIImage>()!;
            Assert.Equal(Vector3.One, star.Node.LocalScale);
            if (star.Color == result._earnedColor)
            {
                lit++;
            }
            else
            {
                Assert.Equal(result._missedColor, star.Color);
            }
        }
        return lit;
    }

    [Fact]
    public void A_challenge_cleared_by_play_shows_the_score_it_ended_with_its_stars_and_a_new_best()
    {
        using HeadlessRunner run = Open(keptBest: 0);
        run.Runtime.InputSource = new Autoplayer(run.Runtime);
        global::SkillShot level = global::SkillShot.Instance!;
        Assert.True(run.StepUntil(() => level._ended, 1800), "autoplay did not finish the challenge");

        ChallengeResult result = ShownResult(run);
        Assert.True(level.score >= SkillShotManager.SuccessScore);
        Assert.Equal(level.score.ToString(System.Globalization.CultureInfo.InvariantCulture), result._scoreText!.Text);
        Assert.Equal(ChallengeBox.StarsFor(level.score), LitStars(result));
        Assert.Equal(ChallengeResult.NewBestCaption, result._caption!.Text);
        Assert.Equal(level.score, SkillShotManager.GetScore(Challenge));
    }

    [Theory]
    [InlineData(100, 0, 1, "NEW BEST!")]
    [InlineData(250, 100, 2, "NEW BEST!")]
    [InlineData(250, 300, 2, "SCORE  (BEST 300)")]
    [InlineData(300, 300, 3, "SCORE  (BEST 300)")]
    [InlineData(450, 0, 3, "NEW BEST!")]
    public void The_card_shows_the_score_a_star_per_100_points_up_to_three_and_the_best_it_did_not_beat(
        int score, int keptBest, int stars, string caption)
    {
        using HeadlessRunner run = Open(keptBest);
        SkillShotManager.instance!.Finish(score);

        ChallengeResult result = ShownResult(run);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), result._scoreText!.Text);
        Assert.Equal(stars, LitStars(result));
        Assert.Equal(caption, result._caption!.Text);
        // The reward it pays is on the card's plain button.
        Assert.Equal("250", result.SceneObject.GetComponent<GetCoinScreen>()!._getCoinButtonText!.Text);
    }

    [Fact]
    public void The_result_row_sits_on_the_card_between_the_heading_and_the_wheel_in_type_a_540_by_960_window_can_read()
    {
        using HeadlessRunner run = Open(keptBest: 0);
        SkillShotManager.instance!.Finish(300);
        ChallengeResult result = ShownResult(run);
        GetCoinScreen screen = result.SceneObject.GetComponent<GetCoinScreen>()!;
        UIRectangle card = screen._UIGetCoin!.CanvasRect;
        UIRectangle title = screen._UIGetCoin.Node.Find("Title")!.SceneObject.GetComponent<UIRect>()!.CanvasRect;
        UIRectangle wheel = UIFactory.Rect(screen._bonusWheel!).CanvasRect;
        var stars = new List<(string Name, UIRectangle Rect)>();
        for (int i = 0; i < ChallengeBox.StarCount; i++)
        {
            stars.Add(("star " + i, result._stars!.Node.GetChild(i).SceneObject.GetComponent<UIRect>()!.CanvasRect));
        }
        UIRectangle caption = UIFactory.Rect(result._caption!).CanvasRect;
        UIRectangle score = UIFactory.Rect(result._scoreText!).CanvasRect;
        // Canvas rectangles have y up: the row lies on the card, under the heading, and the stars clear of the
        // wheel's top (the words stand off to the side, over the wheel's falling edge).
        foreach ((string name, UIRectangle rect) in stars.Append(("caption", caption)).Append(("score", score)))
        {
            Assert.True(rect.X >= card.X && rect.Max.X <= card.Max.X, $"the {name} ({rect}) spills off the card ({card})");
            Assert.True(rect.Max.Y <= title.Y + 1f, $"the {name} ({rect}) runs into the heading ({title})");
        }
        foreach ((string name, UIRectangle rect) in stars)
        {
            Assert.True(rect.Y >= wheel.Max.Y, $"the {name} ({rect}) sits on the wheel ({wheel})");
            Assert.True(rect.Max.X <= MathF.Min(caption.X, score.X), $"the {name} ({rect}) runs into the score");
        }
        Assert.True(caption.Y >= score.Max.Y - 1f, $"the caption ({caption}) runs into the score ({score})");
        // The canvas is 640 wide and a 540 wide window draws it at 540/640: the smallest words stay at 20 pixels or more.
        const float windowScale = 540f / 640f;
        Assert.True(result._caption!.FontSize * windowScale >= 20f);
        Assert.True(result._scoreText!.FontSize * windowScale >= 40f);
    }

    [Fact]
    public void No_hud_counter_peeks_out_around_the_reward_card()
    {
        using HeadlessRunner run = Open(keptBest: 0);
        run.Step(2);
        SkillShotUI hud = run.Runtime.Scenes.FindFirst<SkillShotUI>()!;
        SceneObject[] pills = [hud._hitCount!, hud._shotCount!, hud._score!];
        foreach (SceneObject pill in pills)
        {
            pill.SetActive(true);
        }
        SkillShotManager.instance!.Finish(300);
        ChallengeResult result = ShownResult(run);
        UIRectangle card = result.SceneObject.GetComponent<GetCoinScreen>()!._UIGetCoin!.CanvasRect;

        foreach (SceneObject pill in pills.Where(p => p.ActiveInHierarchy))
        {
            UIRectangle rect = pill.GetComponent<UIRect>()!.CanvasRect;
            bool under = rect.X >= card.X && rect.Max.X <= card.Max.X && rect.Y >= card.Y && rect.Max.Y <= card.Max.Y;
            bool clear = rect.Max.Y <= card.Y || rect.Y >= card.Max.Y || rect.Max.X <= card.X || rect.X >= card.Max.X;
            Assert.True(under || clear, $"{pill.Name} ({rect}) sticks out from under the reward card ({card})");
        }
    }

    /// <summary>The failed ending's row, once it is up and until the scene goes back.</summary>
    private static ChallengeResult FailedResult(HeadlessRunner run)
    {
        ChallengeResult result = SkillShotManager.instance!.failedResult!;
        Assert.True(run.StepUntil(() => result.IsActiveAndEnabled, 200), "the failed challenge showed no score");
        return result;
    }

    /// <summary>
    /// The endings a challenge can fail by, played out: the can lands, the cannon runs out of bottles and the truck
    /// runs the fighter over, each after the one tap that starts them; the board takes three poor bolts.
    /// </summary>
    [Theory]
    [InlineData(2, 0, new int[0])]
    [InlineData(5, 0, new int[0])]
    [InlineData(9, 0, new int[0])]
    [InlineData(4, 0, new[] { 20, 30, 40 })]
    [InlineData(4, 240, new[] { 50, 0, 10 })]
    [InlineData(5, 300, new int[0])]
    public void A_failed_challenge_shows_the_score_it_ended_with_and_the_best_so_far_for_as_long_as_the_failure_is_up(
        int challenge, int keptBest, int[] boardHits)
    {
        using HeadlessRunner run = Open(keptBest, challenge, fromBoot: true);
        global::SkillShot level = global::SkillShot.Instance!;
        run.Input.Tap(run.Frame + 1, new Vector2(320f, 560f));
        run.Step(4);
        foreach (int points in boardHits)
        {
            level.OnTargetHitScore(points);
        }
        Assert.True(run.StepUntil(() => level._ended, 60 * 60), "the challenge did not end");

        ChallengeResult result = FailedResult(run);
        Assert.True(level.score < SkillShotManager.SuccessScore, $"challenge {challenge} was cleared with {level.score}");
        Assert.Null(run.Runtime.Scenes.FindFirst<GetCoinScreen>());
        Assert.Equal(level.score.ToString(System.Globalization.CultureInfo.InvariantCulture), result._scoreText!.Text);
        Assert.Equal(0, LitStars(result));
        // A failed score that beats the best is kept as the best, but the row does not hail it: it reads the best kept.
        int best = Math.Max(level.score, keptBest);
        Assert.Equal("SCORE  (BEST " + best.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", result._caption!.Text);
        Assert.NotEqual(ChallengeResult.NewBestCaption, result._caption.Text);
        Assert.Equal(best, SkillShotManager.GetScore(challenge));

        // The row stays with the lose title until the usual wait takes the player back to the challenge tab.
        UIImage title = GameUI.Instance!._resultTextImage!;
        run.StepSeconds(SkillShotManager.FailedExitDelay - 0.2f);
        Assert.True(result.IsActiveAndEnabled && title.SceneObject.ActiveInHierarchy);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 60), "the failure did not go back");
        Assert.Equal(MainMenu.Tab.Challenge, GameManager.Instance!.currentMenu);
    }

    [Fact]
    public void The_failed_score_sits_under_the_lose_title_on_screen_in_type_a_540_by_960_window_can_read()
    {
        using HeadlessRunner run = Open(keptBest: 300, challenge: 4);
        SkillShotManager.instance!.Finish(90);
        ChallengeResult result = FailedResult(run);
        UIImage title = GameUI.Instance!._resultTextImage!;
        UIRectangle words = title.Node.Find("Words")!.SceneObject.GetComponent<UIRect>()!.CanvasRect;
        UIRectangle panel = result.SceneObject.GetComponent<UIRect>()!.CanvasRect;
        Vector2 canvas = result.GetComponentInParent<Canvas>()!.Size;
        Assert.True(panel.Max.Y <= words.Y, $"the score ({panel}) runs into the title ({words})");
        Assert.True(panel.X >= 0f && panel.Max.X <= canvas.X && panel.Y >= 0f, $"the score ({panel}) spills off the screen ({canvas})");
        Assert.Equal("90", result._scoreText!.Text);
        Assert.Equal("SCORE  (BEST 300)", result._caption!.Text);
        const float windowScale = 540f / 640f;
        Assert.True(result._caption.FontSize * windowScale >= 20f);
        Assert.True(result._scoreText.FontSize * windowScale >= 40f);
    }
}
