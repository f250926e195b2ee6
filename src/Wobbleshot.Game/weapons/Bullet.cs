using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// A projectile in flight: a rigid body that may deal its damage once to the first receiver it meets,
/// pushes that receiver, and removes itself after its lifetime. The kinds change launch, contact and
/// per-frame steps. Shots are pooled copies: a spent one goes back to its weapon's pool with its body and
/// trail and is handed out again as if new.
/// </summary>
public class Bullet : Component
{
    public float DamagePoint = 1f;

    public float Speed = 10f;

    public float HitForce = 1f;

    public bool IsExplosion;

    public float LifeTime = 5f;

    public AudioClip? _soundOnHitObject;

    /// <summary>
    /// How long a fresh shot passes harmlessly through the fighter that fired it: the muzzle sits at the holder's
    /// own body, and a shot fired down or across it must not wound the one who pulled the trigger.
    /// </summary>
    public float OwnerSafeTime = 0.5f;

    /// <summary>The id of the fighter whose weapon launched this shot; 0 when no fighter did.</summary>
    internal int _shooterID;

    private double _firedAt;

    internal Vector3 _fireDirection;

    internal TrailRenderer? _trail;

    public bool HasPower { get; private set; }

    internal Collider? _damageCollider { get; private set; }

    internal RigidBody? _rigidbody { get; private set; }

    private bool _fallsInFlight;

    /// <summary>Whether a spent copy may be handed out again; a kind whose landing changes its body for good says no.</summary>
    internal virtual bool Reusable => true;

    internal RigidBody Body => _rigidbody ?? throw new InvalidOperationException($"'{Name}' has no rigid body.");

    private SceneObject DamageVolume => _damageCollider?.SceneObject ?? throw new InvalidOperationException($"'{Name}' has no damage volume as its first child.");

    protected override void OnCreate() => Init();

    protected void Init()
    {
        SceneObject volume = Node.GetChild(0).SceneObject;
        _damageCollider = volume.GetComponent<Collider>();
        if (_damageCollider is not null)
        {
            _damageCollider.IsTrigger = true;
            // Built now, as the shot is made (ahead, for a pooled one), not on its first flight.
            _damageCollider.PrepareShape();
        }
        volume.SetActive(false);
        _rigidbody = GetComponent<RigidBody>();
        _fallsInFlight = _rigidbody?.UseGravity ?? false;
        _trail = GetComponent<TrailRenderer>();
        if (_trail is not null)
        {
            _trail.Enabled = false;
        }
    }

    // Taken from the pool, a shot starts as a fresh copy does: powerless, its damage volume and trail off,
    // falling in flight only if its kind does (losing its power switched gravity on).
    protected override void OnReused()
    {
        HasPower = false;
        DamageVolume.SetActive(false);
        Body.UseGravity = _fallsInFlight;
        if (_trail is not null)
        {
            _trail.Enabled = false;
        }
    }

    public void Go()
    {
        Body.Velocity = Node.Forward * Speed;
        _fire();
    }

    /// <summary>Launches at <paramref name="speed"/> without touching <see cref="Speed"/>.</summary>
    public void Fire(float speed)
    {
        Body.Velocity = Node.Forward * speed;
        _fire();
    }

    public void LosePower()
    {
        HasPower = false;
        DamageVolume.SetActive(false);
        Body.UseGravity = true;
        if (_trail is not null)
        {
            _trail.Enabled = false;
        }
    }

    protected virtual void OnFire() => TriggerDamage();

    protected void TriggerDamage()
    {
        HasPower = true;
        DamageVolume.SetActive(true);
    }

    protected virtual void OnDamageTrigger(SceneObject target)
    {
    }

    protected virtual void OnHitObject(SceneObject target) => LosePower();

    /// <summary>Deals this projectile's damage to the first receiver on or under <paramref name="target"/>; false when there is none.</summary>
    protected bool ApplyDamage(SceneObject target)
    {
        IDamageable? receiver = target.GetComponentInChildren<IDamageable>();
        if (receiver is null || IsOwnShooterInSafeTime(receiver))
        {
            return false;
        }
        float damage = DamagePoint;
        Vector3 direction = _fireDirection;
        if (IsExplosion)
        {
            Vector3 away = target.Node.Position - Node.Position;
            damage = ExplosionFalloff(away.Length()) * DamagePoint;
            direction = away;
        }
        receiver.OnDamage(damage, direction, Node.Position);
        LosePower();
        OnDamageTrigger(target);
        return true;
    }

    private bool IsOwnShooterInSafeTime(IDamageable receiver) =>
        _shooterID != 0
        && receiver is PlayerPart { player: { } owner }
        && owner.id == _shooterID
        && Time.ScaledTime - _firedAt < OwnerSafeTime;

    /// <summary>1 − 0.25 d, but a far receiver still takes a fifth rather than nothing.</summary>
    public static float ExplosionFalloff(float distance)
    {
        float falloff = 1f - 0.25f * distance;
        return falloff < 0f ? 0.2f : falloff;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!HasPower)
        {
            return;
        }
        SceneObject other = contact.OtherObject;
        if (ApplyDamage(other))
        {
            Runtime.Log.Info("damage apply");
        }
        PlayHitSound();
        LosePower();
        OnHitObject(other);
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (!HasPower || !ApplyDamage(other.SceneObject))
        {
            return;
        }
        Runtime.Log.Info("damage apply");
        PlayHitSound();
    }

    private void PlayHitSound()
    {
        if (_soundOnHitObject is not null)
        {
            AudioManager.Instance?.PlayOneShot(_soundOnHitObject, 1f, Random.Range(1f, 3f));
        }
    }

    private void _fire()
    {
        _fireDirection = Node.Forward;
        _firedAt = Time.ScaledTime;
        if (_trail is not null)
        {
            _trail.Enabled = true;
        }
        Destroy(SceneObject, LifeTime);
        OnFire();
    }
}
