/*
 * Checks that GameCanvas passes its orientation and layer order on to the CanvasScaler and Canvas
 * on the same object as soon as they are set.
 */
using com.kelvoa;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Framework;

[Collection(GameStateCollection.Name)]
public sealed class GameCanvasTests
{
    [Fact]
    public void A_canvas_designs_for_portrait_and_switched_to_landscape_swaps_its_size_and_matches_the_height()
    {
        using HeadlessRunner run = new(new HeadlessOptions());
        SceneObject obj = run.Runtime.CreateObject("Canvas");
        GameCanvas game = obj.AddComponent<GameCanvas>();
        CanvasScaler scaler = obj.GetComponent<CanvasScaler>()!;
        Assert.Equal((new Vector2(640f, 1136f), 0f), (scaler.ReferenceResolution, scaler.MatchWidthOrHeight));

        game.currentOrientation = GameCanvas.ScreenOrientation.Landscape;
        game.layerOrder = 7;

        Assert.Equal((new Vector2(1136f, 640f), 1f), (scaler.ReferenceResolution, scaler.MatchWidthOrHeight));
        Assert.Equal(7, obj.GetComponent<Canvas>()!.SortingOrder);
        run.Runtime.Device.Screen.Resize(1136, 640);
        // Matching the height gives 640 / 640 = 1. Had the size stayed 640 by 1136 and matched the
        // width, the factor would be 1136 / 640 = 1.775.
        Assert.Equal(1f, scaler.ScaleFactor, 4);
    }
}
