using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>The reward card of a cleared challenge shows what the challenge earned: its score, stars and a new best.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChallengeResultTests
{
    private const int Challenge = 1;

    /// <summary>The real challenge scene, with a best score already kept for it.</summary>
    private static HeadlessRunner Open(int keptBest)
    {
        HeadlessRunner run = GameRun.Start(seed: 3);
        SkillShotManager.playLevel = Challenge;
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step();
        if (keptBest > 0)
        {
            run.Runtime.Prefs.SetInt(SkillShotManager.ScoreKey(Challenge), keptBest);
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
}
