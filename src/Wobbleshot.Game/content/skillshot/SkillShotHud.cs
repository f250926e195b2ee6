using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The challenge HUD: the way back, level panel and coins along the top with the restart button, the level's two
/// counters under them, the objective card in the middle, the touch hint, the result title and, under it, a failed
/// challenge's score.
/// </summary>
internal static class SkillShotHud
{
    /// <summary>Three pills fit side by side across the 640-unit canvas.</summary>
    private static readonly Vector2 PillSize = new(192f, 74f);

    /// <summary>
    /// The objective's type and width on its 560-wide card: at this size the longest first line of any objective
    /// fits across, so no objective wraps to a third line under the card's heading.
    /// </summary>
    private const float ObjectiveTextSize = UITheme.BodySize - 6f;

    private static readonly Vector2 ObjectiveTextBox = new(520f, 120f);

    private const float RestartLabelSize = 28f;

    /// <summary>Builds the HUD and returns the row that shows a failed challenge's score.</summary>
    public static ChallengeResult Build(Runtime runtime)
    {
        Canvas canvas = UIFactory.Canvas(runtime, "SkillShotHUD", sortingOrder: 10);
        GameUI gameUI = canvas.SceneObject.AddComponent<GameUI>();
        gameUI._damageNumbers = DuelHudTemplates.DamageNumber(runtime);
        gameUI.pf_getCoinScreen = SkillShotScreens.CoinScreen(runtime);

        UIButton back = UIFactory.Button(canvas, "BackButton", "", UITheme.Panel, null, new Vector2(84f, 84f));
        UIFactory.Rect(back).Place(Anchors.TopLeft, new Vector2(20f, -24f), new Vector2(84f, 84f), new Vector2(0f, 1f));
        UIImage arrow = UIFactory.Image(back, "Icon", Picture.Arrow, new Vector2(44f, 44f));
        arrow.Node.LocalRotation = Rotations.Euler(0f, 0f, 180f);
        back.AddPersistentClick(back.SceneObject.AddComponent<LeaveSkillshot>(), nameof(LeaveSkillshot.Leave));
        back.SceneObject.AddComponent<BackKey>()._button = back;

        UIImage levelBack = UIFactory.Panel(canvas, "UILevelPanel", SkillShotPalette.Panel, 30f);
        UIFactory.Rect(levelBack).Place(Anchors.TopLeft, new Vector2(114f, -24f), new Vector2(196f, 84f), new Vector2(0f, 1f));
        UIText caption = UIFactory.Label(levelBack, "Caption", "CHALLENGE", UITheme.SmallSize - 8f);
        UIFactory.Rect(caption).Place(Anchors.Left, new Vector2(14f, 0f), new Vector2(120f, 40f), new Vector2(0f, 0.5f));
        UIText level = UIFactory.Label(levelBack, "Level", "1", UITheme.HeadingSize);
        UIFactory.Rect(level).Place(Anchors.Right, new Vector2(-14f, 0f), new Vector2(56f, 70f), new Vector2(1f, 0.5f));
        UILevelPanel levelPanel = levelBack.SceneObject.AddComponent<UILevelPanel>();
        levelPanel._lvText = level;
        levelPanel._panel = levelBack;
        levelPanel._pvpColor = DuelPalette.PvpPanel;
        levelPanel._skillShotColor = SkillShotPalette.Panel;
        levelPanel._skillShotLabel = caption.SceneObject;

        UIText coins = UIFactory.Counter(canvas, "UICoinPanel", Picture.Coin, UITheme.Gold, "0", new Vector2(176f, 58f));
        UIFactory.Rect(coins.Node.Parent!.SceneObject.GetComponent<UIRect>()!).Place(Anchors.TopRight, new Vector2(-148f, -37f), new Vector2(176f, 58f), new Vector2(1f, 1f));
        coins.Node.Parent!.SceneObject.AddComponent<UICoinPanel>()._text = coins;

        UIButton restart = UIFactory.Button(canvas, "RestartButton", "RETRY", UITheme.Secondary, null, new Vector2(120f, 84f));
        UIFactory.Rect(restart).Place(Anchors.TopRight, new Vector2(-20f, -24f), new Vector2(120f, 84f), new Vector2(1f, 1f));
        restart.AddPersistentClick(restart.SceneObject.AddComponent<RestartSkillshot>(), nameof(RestartSkillshot.Restart));
        // At the button's own type size "RETRY" ran to both its edges.
        restart.Node.Find("Label")!.SceneObject.GetComponent<UIText>()!.FontSize = RestartLabelSize;

        SkillShotUI ui = canvas.SceneObject.AddChild("SkillShotUI").AddComponent<SkillShotUI>();
        ui._hitCount = CounterPanel(canvas, "HitCountPanel", "HITS", Picture.Check, UITheme.Success, Anchors.TopLeft, withNeeded: true);
        ui._shotCount = CounterPanel(canvas, "ShotCountPanel", "SHOTS", Picture.Arrow, UITheme.Primary, Anchors.TopRight, withNeeded: false);
        ui._score = CounterPanel(canvas, "ScorePanel", "SCORE", Picture.Star, UITheme.Gold, Anchors.Top, withNeeded: false);

        UIImage card = UIFactory.Card(canvas, "Objective", new Vector2(560f, 220f), "CHALLENGE");
        UIFactory.Rect(card).Place(Anchors.Center, new Vector2(0f, 180f), new Vector2(560f, 220f));
        // The card only informs: a press on it still starts an aim.
        card.RaycastTarget = false;
        UIText objective = UIFactory.Label(card, "ObjectiveText", "", ObjectiveTextSize, UITheme.TextDark);
        objective.Effect = TextEffect.None;
        objective.Wrap = true;
        UIFactory.Rect(objective).Place(Anchors.Center, new Vector2(0f, -30f), ObjectiveTextBox);
        ui.objectiveText = objective;

        UIText hint = UIFactory.Label(canvas, "HintText", "", UITheme.HeadingSize - 6f, UITheme.Gold);
        UIFactory.Rect(hint).Place(Anchors.Bottom, new Vector2(0f, 170f), new Vector2(600f, 80f));
        hint.SceneObject.SetActive(false);
        gameUI._hintText = hint;

        UIImage result = UIFactory.Image(canvas, "ResultTextImage", Picture.Star, new Vector2(200f, 200f), UITheme.Gold);
        UIFactory.Rect(result).Place(Anchors.Center, new Vector2(0f, 260f), new Vector2(200f, 200f));
        UIText words = UIFactory.Label(result, "Words", "", UITheme.TitleSize);
        UIFactory.Rect(words).Place(Anchors.Bottom, new Vector2(0f, -90f), new Vector2(600f, 100f));
        ResultTitle title = result.SceneObject.AddComponent<ResultTitle>();
        title._image = result;
        title._words = words;
        title._winSprite = Picture.Star;
        title._winText = "CLEARED!";
        title._loseText = "FAILED";
        gameUI._resultTextImage = result;
        gameUI._winSprite = Picture.Star;
        gameUI._loseSprite = Picture.Cross;
        return FailedResult(canvas);
    }

    /// <summary>What a failed challenge scored, under the FAILED title for the seconds before it goes back.</summary>
    private static ChallengeResult FailedResult(Canvas canvas)
    {
        UIImage panel = UIFactory.Panel(canvas, "FailedResult", UITheme.Panel, 40f);
        UIFactory.Rect(panel).Place(Anchors.Center, new Vector2(0f, -50f), new Vector2(580f, 140f));
        SkillShotScreens.ResultRow(panel.SceneObject, panel).Place(Anchors.Center, Vector2.Zero, new Vector2(540f, 100f));
        panel.SceneObject.SetActive(false);
        return panel.SceneObject.GetComponent<ChallengeResult>()!;
    }

    /// <summary>
    /// A counter pill: child 0 the value, child 1 the needed count (for hits), then its caption and icon. The small
    /// caption sits over the value, so the value has the pill's width for up to five digits (three for hits).
    /// </summary>
    private static SceneObject CounterPanel(Canvas canvas, string name, string caption, Picture icon, Color iconColor, Vector2 corner, bool withNeeded)
    {
        UIImage back = UIFactory.Panel(canvas, name, UITheme.Panel, 30f);
        UIRect rect = UIFactory.Rect(back);
        float x = corner.X == 0f ? 20f : corner.X == 1f ? -20f : 0f;
        rect.Place(corner, new Vector2(x, -122f), PillSize, new Vector2(corner.X, 1f));
        UIText value = UIFactory.Label(back, "Value", "0", 40f, UITheme.Text, TextAlignment.Right);
        // Hits count up to a needed number under ten; shots and points may run to five digits.
        UIFactory.Rect(value).Place(Anchors.Right, new Vector2(withNeeded ? -56f : -16f, -12f), new Vector2(withNeeded ? 84f : 124f, 40f), new Vector2(1f, 0.5f));
        UIText needed = UIFactory.Label(back, "Needed", "", 32f, UITheme.Gold, TextAlignment.Left);
        UIFactory.Rect(needed).Place(Anchors.Right, new Vector2(-10f, -12f), new Vector2(36f, 40f), new Vector2(1f, 0.5f));
        UIText slash = UIFactory.Label(needed, "Slash", "/", 32f, UITheme.Gold, TextAlignment.Left);
        UIFactory.Rect(slash).Place(Anchors.Left, new Vector2(-14f, 0f), new Vector2(16f, 40f), new Vector2(0f, 0.5f));
        UIText label = UIFactory.Label(back, "Caption", caption, 18f, UITheme.Gold, TextAlignment.Left);
        UIFactory.Rect(label).Place(Anchors.TopLeft, new Vector2(54f, -4f), new Vector2(120f, 22f), new Vector2(0f, 1f));
        UIImage picture = UIFactory.Image(back, "Icon", icon, new Vector2(38f, 38f), iconColor);
        UIFactory.Rect(picture).Place(Anchors.Left, new Vector2(10f, 0f), new Vector2(38f, 38f), new Vector2(0f, 0.5f));
        if (!withNeeded)
        {
            needed.SceneObject.SetActive(false);
        }
        return back.SceneObject;
    }
}
