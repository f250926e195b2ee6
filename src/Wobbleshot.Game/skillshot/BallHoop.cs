/*
 * Remembers each bullet collider that enters the trigger and decides on its exit whether it
 * scored. The height at the exit settles it: a bullet leaving below the hoop's position earns one
 * point, and other tags are ignored.
 */
using Wobbleshot.Platform.Physics;

/// <summary>A basket: a shot that drops in from above and leaves through the bottom scores a point.</summary>
public sealed class BallHoop : Component
{
    public const string BulletTag = "Bullet";

    public Dictionary<Collider, bool> _balls = new();

    protected override void OnFirstRun() => _balls.Clear();

    protected override void OnOverlapBegin(Collider other)
    {
        if (!other.CompareTag(BulletTag))
        {
            return;
        }
        Runtime.Log.Info("enter " + other.Tag);
        _balls[other] = true;
    }

    protected override void OnOverlapEnd(Collider other)
    {
        if (!other.CompareTag(BulletTag))
        {
            return;
        }
        Runtime.Log.Info("exit " + other.Tag);
        // Remove comes first so the entry is dropped on a miss too. With the hoop at height 3,
        // leaving at 2.8 scores and at 3.2 does not.
        if (_balls.Remove(other) && other.Node.Position.Y < Node.Position.Y)
        {
            GameUI.Instance?.ShowDamageNumbers(1f, Node.Position);
            SkillShot.Instance?.OnGetScore(1);
        }
    }
}
