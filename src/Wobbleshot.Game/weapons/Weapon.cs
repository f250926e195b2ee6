using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// A gun, bow, launcher or throwing hand a fighter holds: when it may fire, the rounds left in its load,
/// the pause after a shot, the reload after the last round, recoil, muzzle effect, sound and shot count.
/// The kinds replace single steps: what a shot launches, what aiming does, the speed they report.
/// </summary>
public class Weapon : Component
{
    public const string ShootPointName = "ShootPoint";

    public int ownerID;

    public float damageMultiplier = 1f;

    public Bullet? _bullet;

    public float _recoilBack;

    public float _recoilUp;

    public int _maxRounds = 3;

    public float _shootDelay = 1f;

    public float _reloadTime = 1f;

    public SceneObject? _gunFireEffect;

    public AudioClip? _shootSound;

    public bool _isProjectile;

    public float _aimingAngle = 8f;

    /// <summary>
    /// How a dropped weapon leaves the hand: up a little and back into the stage's depth, clear of its holder's
    /// body and behind the fighters, where it lies without hiding anything.
    /// </summary>
    public Vector3 DropVelocity = new(0f, 1.2f, 0.45f);

    /// <summary>The physics layer a dropped weapon moves to (none when negative).</summary>
    public int _looseLayer = -1;

    internal Node? _shootPoint;

    internal Collider? _collider;

    internal Animator? _anim;

    internal int _rounds;

    internal bool _shootable;

    // Made once: the pauses after every shot call them without making anything.
    private readonly Action _shootDelayEnded;
    private readonly Action _reloadEnded;

    /// <summary>Called once after every shot that was fired; the weapon is already not ready inside it.</summary>
    public event Action? onShot;

    public float ShootDelay => _shootDelay;

    public int MaxRounds => _maxRounds;

    public bool IsProjectile => _isProjectile;

    public Node? ShootPoint => _shootPoint;

    public bool IsChargeable { get; protected set; }

    public int totalShot { get; private set; }

    internal RigidBody? _rigidbody { get; private set; }

    private Node Muzzle => _shootPoint ?? throw new InvalidOperationException($"'{Name}' has no {ShootPointName} child.");

    private Bullet BulletTemplate => _bullet ?? throw new InvalidOperationException($"'{Name}' has no projectile template.");

    /// <summary>
    /// The most spent copies a weapon makes ready for its shots when it is taken up: the fastest gun, the
    /// minigun, has 24 shots about at its pace over a shot's lifetime, all of them ready when a fight starts.
    /// </summary>
    public const int MostPreparedShots = 32;

    public Weapon()
    {
        _shootDelayEnded = EndShootDelay;
        _reloadEnded = EndReload;
    }

    public void Init()
    {
        _shootPoint = Node.Find(ShootPointName);
        _rigidbody = GetComponent<RigidBody>();
        if (_rigidbody is not null)
        {
            _rigidbody.MaxAngularVelocity = 100f;
        }
        _collider = GetComponent<Collider>();
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
        _anim = GetComponent<Animator>();
        _shootable = true;
        _rounds = _maxRounds;
        PrepareShots();
    }

    // As many copies as can be in flight at once, one shot every pause for a shot's lifetime, are made now,
    // while the weapon is taken up, instead of in the middle of the fight; so are muzzle flashes for them.
    private void PrepareShots()
    {
        if (_bullet is not { Reusable: true } template)
        {
            return;
        }
        int inFlight = Math.Min((int)MathF.Ceiling(template.LifeTime / MathF.Max(_shootDelay, 0.01f)) + 1, MostPreparedShots);
        Runtime.Pool.Prepare(template, inFlight);
        if (_gunFireEffect is not null)
        {
            Runtime.Pool.Prepare(_gunFireEffect, inFlight);
        }
    }

    protected override void OnFirstRun() => Init();

    public void Shoot()
    {
        if (!_shootable)
        {
            return;
        }
        OnShoot();
        Recoil();
        if (_gunFireEffect is not null)
        {
            Runtime.Pool.Copy(_gunFireEffect, Muzzle.Position, Muzzle.Rotation);
        }
        if (_shootSound is not null)
        {
            AudioManager.Instance?.PlayOneShot(_shootSound, 1f, 1f);
        }
        int before = _rounds;
        _rounds--;
        if (before == 1)
        {
            _anim?.Play("Reload", 0, 0f);
            HoldFire(_reloadTime, _reloadEnded);
        }
        else
        {
            _anim?.Play("Shoot", 0, 0f);
            HoldFire(_shootDelay, _shootDelayEnded);
        }
        totalShot++;
        onShot?.Invoke();
    }

    public virtual float GetBulletSpeed() => BulletTemplate.Speed;

    public virtual float GetAimingAngle() => _aimingAngle;

    /// <summary>Called by the holder after every aim adjustment.</summary>
    public virtual void OnAiming()
    {
    }

    protected virtual void OnShoot() => Launch(Muzzle.Position, Muzzle.Rotation);

    /// <summary>Sends one of this weapon's projectiles off from a pose at its own speed, as a shot does.</summary>
    internal Bullet Launch(Vector3 position, Quaternion rotation)
    {
        Bullet bullet = CreateBullet();
        bullet.Node.SetPositionAndRotation(position, rotation);
        bullet.Go();
        return bullet;
    }

    protected virtual void OnReloaded()
    {
    }

    /// <summary>A projectile copy at the muzzle, pointing where the muzzle points, launched at <paramref name="speed"/>.</summary>
    protected Bullet Launch(float speed)
    {
        Bullet bullet = CreateBullet();
        bullet.Node.SetPositionAndRotation(Muzzle.Position, Muzzle.Rotation);
        bullet.Fire(speed);
        return bullet;
    }

    protected Bullet CreateBullet()
    {
        Bullet template = BulletTemplate;
        Bullet bullet = template.Reusable ? Runtime.Pool.Copy(template) : Copy(template);
        bullet.DamagePoint = template.DamagePoint * damageMultiplier;
        bullet.Speed = template.Speed;
        bullet._shooterID = ownerID;
        bullet.SceneObject.SetActive(true);
        return bullet;
    }

    /// <summary>Turns a held weapon into a loose object falling away from the hand; its timers keep running.</summary>
    public void OnDrop()
    {
        Node.SetParent(null, keepWorldPose: true);
        if (_looseLayer >= 0)
        {
            SceneObject.Layer = _looseLayer;
        }
        if (_rigidbody is not null)
        {
            _rigidbody.Constraints = RigidBodyConstraints.None;
            _rigidbody.Velocity = DropVelocity + Random.InsideUnitSphere * 0.2f;
            _rigidbody.AddTorque(Random.InsideUnitSphere, ForceMode.VelocityChange);
        }
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }
        GetComponentInChildren<AimGuide>(includeInactive: true)?.Hide();
    }

    /// <summary>Makes a copy a still showpiece: frozen, silent, and never initialised as a weapon.</summary>
    public void SetForDisplay()
    {
        RigidBody? body = GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Constraints = RigidBodyConstraints.FreezeAll;
        }
        Animator? anim = GetComponent<Animator>();
        if (anim is not null)
        {
            anim.Enabled = false;
        }
        LineRenderer? line = GetComponent<LineRenderer>();
        if (line is not null)
        {
            line.Enabled = false;
        }
        AimGuide? guide = GetComponent<AimGuide>();
        if (guide is not null)
        {
            guide.Enabled = false;
        }
        Enabled = false;
    }

    private void Recoil()
    {
        RigidBody body = _rigidbody ?? throw new InvalidOperationException($"'{Name}' has no rigid body.");
        body.AddForce(Node.Forward * _recoilBack, ForceMode.VelocityChange);
        body.AddTorque(Node.Right * _recoilUp, ForceMode.VelocityChange);
    }

    // Not ready again until the pause ends; a weapon switched off cannot start one, and stays ready.
    private void HoldFire(float seconds, Action ended) => _shootable = !StartPause(seconds, ended);

    private void EndShootDelay() => _shootable = true;

    private void EndReload()
    {
        _shootable = true;
        _rounds = _maxRounds;
        OnReloaded();
    }
}
