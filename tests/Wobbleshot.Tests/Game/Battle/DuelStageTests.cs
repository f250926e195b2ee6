using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

public sealed class DuelStageTests
{
    // A standing fighter's width with its jelly's give: narrower gaps than this can catch a knocked body.
    private const float WedgingWidth = 1.2f;

    [Fact]
    public void Every_gap_between_a_stages_floors_is_wide_enough_to_fall_through()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        foreach (Stage stage in DuelStages.All(run.Runtime))
        {
            var floors = new List<(float Left, float Right)>();
            foreach (BoxCollider box in stage.SceneObject.GetComponentsInChildren<BoxCollider>())
            {
                Vector3 c = box.Node.LocalPosition;
                // The standing floors: solids whose top is where the fighters stand.
                if (box.SceneObject.Layer == StageKit.GroundLayer && MathF.Abs(c.Y + box.Size.Y * 0.5f) < 0.3f)
                {
                    floors.Add((c.X - box.Size.X * 0.5f, c.X + box.Size.X * 0.5f));
                }
            }
            floors.Sort();
            for (int i = 1; i < floors.Count; i++)
            {
                float gap = floors[i].Left - floors[i - 1].Right;
                Assert.True(gap <= 0f || gap > WedgingWidth, $"{stage.SceneObject.Name}: a {gap:F2} m gap between floors");
            }
        }
    }
}
