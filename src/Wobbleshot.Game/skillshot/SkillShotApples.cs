/*
 * Hides all its apples, then works through them in array order in one sequence: show, set as the
 * fighter's target, wait for a hit, report it to SkillShot, pause.
 */
using Wobbleshot.Platform.Physics;

/// <summary>Shows apples one at a time: each must be shot down before the next one appears.</summary>
public sealed class SkillShotApples : Component
{
    public const float Pause = 0.5f;

    public HardObject[] _apples = Array.Empty<HardObject>();
    public int _count;
    public HardObject? _apple;

    protected override void OnFirstRun()
    {
        foreach (HardObject apple in _apples)
        {
            apple.SceneObject.SetActive(false);
        }
        StartSequence(PlayApples());
    }

    private IEnumerator<Wait> PlayApples()
    {
        yield return Wait.ForSeconds(Pause);
        foreach (HardObject apple in _apples)
        {
            _apple = apple;
            apple.SceneObject.SetActive(true);
            SkillShot.Instance?.SetTarget(apple.SceneObject);
            // HardObject.OnDamage raises hitCount, so the sequence rests here until the shown
            // apple is hit, with no time limit.
            yield return Wait.Until(() => apple.hitCount > 0);
            RigidBody? body = apple.GetComponent<RigidBody>();
            if (body is not null)
            {
                // Hands the apple over to physics only after its hit.
                body.IsKinematic = false;
            }
            _count++;
            // Zero points, but it still counts towards neededTargets, which can end the level.
            SkillShot.Instance?.OnTargetHitScore(0);
            yield return Wait.ForSeconds(Pause);
        }
    }
}
