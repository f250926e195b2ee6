using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// A can tossed up into the air that the player keeps aloft by shooting it: every hit kicks it up again.
/// It falls with its own scaled gravity, and the level ends when it reaches the ground.
/// </summary>
public sealed class ObjectCan : Component, ITarget, IDamageable
{
    public const string GroundTag = "Ground";
    public const float LaunchDelay = 1f;

    public SceneObject? _hitEffect;
    public float gravityScale = 1f;
    public float launchForce;
    public float upForce;
    public int hitCount;
    public RigidBody? _rb;
    public float _globalGravity;
    public bool _isEnded;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Collider> _colliders = new();

    public Node aimPoint => Node;

    protected override void OnFirstRun()
    {
        _globalGravity = PhysicsWorld.Of(Runtime).Gravity.Y;
        _rb = GetComponent<RigidBody>();
        if (_rb is not null)
        {
            _rb.UseGravity = false;
            _rb.IsKinematic = true;
        }
        _isEnded = false;
        _hitEffect?.SetActive(false);
        SetVisible(false);
        CallLater(LaunchDelay, Launch);
    }

    protected override void OnPhysicsStep() => _rb?.AddForce(Vector3.UnitY * (_globalGravity * gravityScale), ForceMode.Acceleration);

    public void OnDamage(float damage, Vector3 direction, Vector3 hitPosition)
    {
        if (_isEnded)
        {
            return;
        }
        hitCount++;
        SkillShot.Instance?.OnTargetHitScore(0);
        _rb?.AddForce(new Vector3(0f, upForce, direction.Z), ForceMode.VelocityChange);
        if (_hitEffect is not null)
        {
            _hitEffect.Node.Position = hitPosition;
            _hitEffect.SetActive(false);
            _hitEffect.SetActive(true);
        }
        if (hitCount == (SkillShot.Instance?.neededTargets ?? 0))
        {
            _isEnded = true;
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!_isEnded && contact.OtherObject.CompareTag(GroundTag))
        {
            _isEnded = true;
            SkillShot.Instance?.Ended();
        }
    }

    private void Launch()
    {
        SetVisible(true);
        if (_rb is not null)
        {
            _rb.IsKinematic = false;
            _rb.AddForce(Node.Forward * launchForce, ForceMode.VelocityChange);
        }
    }

    // Hidden rather than switched off, so the launch call and the physics step still run while it waits.
    private void SetVisible(bool visible)
    {
        _renderers.Clear();
        SceneObject.GetComponents(_renderers);
        foreach (Renderer renderer in _renderers)
        {
            renderer.Enabled = visible;
        }
        _colliders.Clear();
        SceneObject.GetComponents(_colliders);
        foreach (Collider collider in _colliders)
        {
            collider.Enabled = visible;
        }
    }
}
