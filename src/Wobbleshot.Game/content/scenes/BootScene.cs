/*
 * Builds the scene the program starts in, once, through Build. It creates the environment object
 * with its analytics child, then the Boot component, then the loading screen, and last starts the
 * music loading. BuildLoadingScreen lays out the pictures and labels and hands the moving ones,
 * together with Boot, to a BootLoadingScreen component. Nothing here animates or waits; after
 * Build returns, the components carry on.
 */
using com.kelvoa;
using com.kelvoa.analytics;
using com.kvsample;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The first scene: the app environment with its analytics, the boot driver that opens "InitGame", and a
/// small branded loading screen while the set-up runs.
/// </summary>
public static class BootScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject env = runtime.CreateObject("GameEnv");
        env.AddComponent<GameEnv>();
        env.AddChild("GameAnalytics").AddComponent<GameAnalytics>();

        Boot boot = runtime.CreateObject("Boot").AddComponent<Boot>();
        // The next scene is chosen by its index, not by its name, so reordering the scene list
        // changes what follows boot.
        boot.gotoSceneIndex = 1;

        BuildLoadingScreen(runtime, boot);

        // The music takes longest to make: start it while the loading screen is up.
        GameMusic.Load();
    }

    private static void BuildLoadingScreen(Runtime runtime, Boot boot)
    {
        SceneObject root = runtime.CreateObject("LoadingScreen");
        root.AddComponent<GameCanvas>();
        Canvas canvas = root.AddComponent<Canvas>();

        UIFactory.Panel(canvas, "Sky", Color.FromHex("#1B2A6B"), 0f);
        UIImage glow = UIFactory.Image(canvas, "Glow", Picture.Circle, new Vector2(760f, 760f), Color.FromHex("#3B57C4").WithAlpha(0.5f));
        UIFactory.Rect(glow).Place(Anchors.Center, new Vector2(0f, 120f), new Vector2(760f, 760f));
        UIImage floor = UIFactory.Panel(canvas, "Floor", Color.FromHex("#121C4A"), 0f);
        UIFactory.Rect(floor).Place(Anchors.Bottom, Vector2.Zero, new Vector2(640f, 380f));

        Color[] jelly = { Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF") };
        // Keeps the three rects so that BootLoadingScreen can move them after this method has
        // returned.
        var blobs = new UIRect[jelly.Length];
        for (int i = 0; i < jelly.Length; i++)
        {
            UIImage shadow = UIFactory.Image(canvas, "Shadow " + (i + 1), Picture.Circle, new Vector2(84f, 18f), Color.Black.WithAlpha(0.3f));
            // Without this the circle would keep its round shape inside the 84 by 18 box instead
            // of flattening into a shadow.
            shadow.PreserveAspect = false;
            UIFactory.Rect(shadow).Place(Anchors.Center, new Vector2((i - 1) * 130f, 192f), new Vector2(84f, 18f));
            UIImage blob = UIFactory.Image(canvas, "Blob " + (i + 1), Picture.Circle, new Vector2(96f, 96f), jelly[i]);
            blobs[i] = UIFactory.Rect(blob);
            // (i - 1) * 130 gives x = -130, 0 and 130, centred only for three colours; a fourth
            // would land at 260. The last argument puts the pivot at the middle of the bottom
            // edge, so y = 196 is the blob's foot, just above its shadow at 192.
            blobs[i].Place(Anchors.Center, new Vector2((i - 1) * 130f, 196f), new Vector2(96f, 96f), new Vector2(0.5f, 0f));
            // A child of the blob, so the highlight follows it.
            UIImage shine = UIFactory.Image(blob, "Shine", Picture.Circle, new Vector2(28f, 28f), Color.White.WithAlpha(0.55f));
            UIFactory.Rect(shine).Place(Anchors.Center, new Vector2(-18f, 20f), new Vector2(28f, 28f));
        }

        UIText title = UIFactory.Label(canvas, "Title", "WOBBLESHOT", 84f, UITheme.Gold);
        UIFactory.Rect(title).Place(Anchors.Center, new Vector2(0f, 100f), new Vector2(600f, 120f));
        UIText tagline = UIFactory.Label(canvas, "Tagline", "jelly duels", UITheme.HeadingSize, UITheme.Text);
        UIFactory.Rect(tagline).Place(Anchors.Center, new Vector2(0f, 20f), new Vector2(600f, 70f));

        UIImage fill = UIFactory.Bar(canvas, "Progress", UITheme.Success, new Vector2(420f, 34f));
        // Bar returns the inner fill, so the code climbs to its parent to place the whole bar.
        // Placing the fill itself would shift it inside its track.
        UIFactory.Rect(fill.Node.Parent!.SceneObject.GetComponent<UIRect>()!).Place(Anchors.Bottom, new Vector2(0f, 220f), new Vector2(420f, 34f));
        fill.FillAmount = 0f;
        UIText loading = UIFactory.Label(canvas, "Loading", "Loading", UITheme.BodySize, UITheme.Text);
        UIFactory.Rect(loading).Place(Anchors.Bottom, new Vector2(0f, 150f), new Vector2(420f, 60f));

        // The build's version, for a player reporting a problem.
        UIText version = UIFactory.Label(canvas, "Version", "v" + BuildVersion.Text, UITheme.SmallSize, UITheme.Text.WithAlpha(0.6f));
        UIFactory.Rect(version).Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(420f, 40f));

        BootLoadingScreen screen = root.AddComponent<BootLoadingScreen>();
        screen.blobs = blobs;
        screen.progressFill = fill;
        screen.loadingLabel = loading;
        screen.boot = boot;
    }
}
