using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// A simulated body on its object. Its origin is the object's node (Jitter keeps the centre of mass
/// there). Kinematic bodies follow their node before each step; dynamic ones write their pose back
/// after it, and moving a dynamic body's node by hand teleports it.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private float _maxAngularVelocity = DefaultMaxAngularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuousCollision;

    [NotCopied] private Vector3 _velocity;
    [NotCopied] private Vector3 _angularVelocity;
    [NotCopied] private Vector3 _force;
    [NotCopied] private Vector3 _torque;
    [NotCopied] private Vector3 _acceleration;
    [NotCopied] private Vector3 _angularAcceleration;
    [NotCopied] internal PhysicsBody? Body;

    /// <summary>The body kept out of the simulation while this component is switched off, to be taken up again.</summary>
    [NotCopied] internal PhysicsBody? Parked;
    [NotCopied] internal int WrittenVersion = -1;

    /// <summary>Radians per second; the default keeps a glancing hit from spinning a body up without bound.</summary>
    public const float DefaultMaxAngularVelocity = 50f;

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : (Vector3)Body.Jitter.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Jitter.Velocity = value;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : (Vector3)Body.Jitter.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Jitter.AngularVelocity = value;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (Body is not null)
            {
                PhysicsWorld.UpdateMass(Body);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; Apply(); }
    }

    /// <summary>A kinematic body is moved by its node only, and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is not null)
            {
                Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Jitter.Velocity = JVector.Zero;
                Body.Jitter.AngularVelocity = JVector.Zero;
                if (!value)
                {
                    PhysicsWorld.UpdateMass(Body);
                }
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Frozen world axes of motion and rotation.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; Apply(); }
    }

    /// <summary>Spin is clamped to this many radians per second after every substep.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Apply(); }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Apply(); }
    }

    /// <summary>Sweeps fast motion so the body cannot pass through thin colliders (in the steps in which one is within its reach).</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set { _continuousCollision = value; Apply(); }
    }

    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    /// <summary>The body's pose in the world (its node's, between steps).</summary>
    public Vector3 Position => Body is null ? Node.Position : (Vector3)Body.Jitter.Position;

    public Quaternion Rotation => Body is null ? Node.Rotation : (Quaternion)Body.Jitter.Orientation;

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Register(this);

    protected override void OnDisabled() => Runtime.TryService<PhysicsWorld>()?.Unregister(this);

    protected override void OnRemoved() => Runtime.TryService<PhysicsWorld>()?.Discard(this);

    internal Vector3 PendingVelocity => _velocity;

    /// <summary>False while a soft-body collider proxy on this body is switched off: it then passes through particles.</summary>
    [NotCopied] internal bool TouchesParticles = true;

    /// <summary>The physics steps at which the node was last moved or turned by hand (not by the body).</summary>
    [NotCopied] internal int MovedByHandAt = int.MinValue;
    [NotCopied] internal int TurnedByHandAt = int.MinValue;

    /// <summary>Where the body stood when the current step began (for sweeping triggers).</summary>
    [NotCopied] internal Vector3 StepStart;

    // A pooled copy handed out again starts still, with no push pending and no history of hand moves, as a fresh copy does.
    protected override void OnReused()
    {
        _velocity = _angularVelocity = Vector3.Zero;
        _force = _torque = _acceleration = _angularAcceleration = Vector3.Zero;
        MovedByHandAt = TurnedByHandAt = int.MinValue;
    }

    /// <summary>Remembers the motion of a body leaving the world, so it resumes with it.</summary>
    internal void KeepVelocity()
    {
        if (Body is not null && !_isKinematic)
        {
            _velocity = Body.Jitter.Velocity;
            _angularVelocity = Body.Jitter.AngularVelocity;
        }
    }

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    /// <summary>Pushes the component's settings into its Jitter body.</summary>
    internal void Apply()
    {
        if (Body is null)
        {
            return;
        }
        Jitter2.Dynamics.RigidBody j = Body.Jitter;
        j.AffectedByGravity = _useGravity;
        j.AllowedMotion = ToMotionAxes(_constraints);
        float dt = Runtime.Time.FixedDeltaTime;
        j.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
        j.SetActivationState(true);
    }

    private static float DampingPerStep(float dragPerSecond, float dt) => dragPerSecond * dt / (1f + dragPerSecond * dt);

    private static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
