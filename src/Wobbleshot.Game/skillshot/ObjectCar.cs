using Wobbleshot.Platform.Physics;

/// <summary>
/// A car that charges at the fighter: five shots on its target plate stop it; if it gets through, it
/// runs the fighter over and the level is lost.
/// </summary>
public sealed class ObjectCar : Component, ITarget
{
    public const string TargetColliderName = "Target";
    public const string BulletTag = "Bullet";
    public const string PlayerTag = "Player";
    public const int HitsToStop = 5;
    public const float RunOverDamage = 100f;
    public const float FinishDelay = 1f;

    public SceneObject? _hitEffect;
    public SceneObject? _destroyEffect;
    public Node? target;
    public float speed;
    public float startDelay;
    public bool _stop;
    public bool _isFailed;
    public RigidBody? _rb;
    public Vector3 _force;
    public int _hitCount;
    public bool _start;

    public Node aimPoint => target ?? Node;

    protected override void OnFirstRun()
    {
        _rb = GetComponent<RigidBody>();
        _force = new Vector3(0f, 0f, speed);
        _hitEffect?.SetActive(false);
        _destroyEffect?.SetActive(false);
        CallLater(startDelay, () => _start = true);
    }

    protected override void OnPhysicsStep()
    {
        if (_start && !_stop)
        {
            _rb?.AddForce(Node.Forward * (speed * Time.FixedDeltaTime), ForceMode.Acceleration);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (_stop || _isFailed)
        {
            return;
        }
        Runtime.Log.Info("collision " + contact.OtherObject.Name);
        if (contact.ThisCollider.Name != TargetColliderName)
        {
            return;
        }
        Runtime.Log.Info("hit target " + contact.OtherCollider.Tag);
        if (!contact.OtherCollider.CompareTag(BulletTag))
        {
            return;
        }
        Destroy(contact.OtherObject);
        _hitCount++;
        if (_hitEffect is not null)
        {
            _hitEffect.SetActive(false);
            _hitEffect.SetActive(true);
        }
        if (_hitCount == HitsToStop)
        {
            Stop();
        }
        SkillShot.Instance?.OnTargetHitScore(0);
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (_stop || _isFailed)
        {
            return;
        }
        Runtime.Log.Info("trigger " + other.SceneObject.Name);
        if (!other.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }
        Destroy(other.SceneObject);
        _isFailed = true;
        StartSequence(RunOver());
    }

    public void Stop()
    {
        _stop = true;
        _destroyEffect?.SetActive(true);
    }

    // The level has no ending of its own for this: it stops at once, so nothing is shot or counted while the
    // fighter goes down, and the manager finishes it with the points gathered so far.
    private IEnumerator<Wait> RunOver()
    {
        yield return Wait.Frame;
        SkillShot? level = SkillShot.Instance;
        level?.player?.GotDamage(RunOverDamage);
        if (level is null || !level.Halt())
        {
            yield break;
        }
        SkillShotManager? manager = SkillShotManager.instance;
        manager?.CallLater(FinishDelay, () => manager.Finish(level.score));
    }
}
