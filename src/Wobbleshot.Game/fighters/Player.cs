using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

/// <summary>
/// The soft-body fighter: stands pinned to a rigid root, aims and fires its weapon arm, takes hits
/// through its body parts, is knocked about, jumps, slides back, and in the end dies or celebrates.
/// </summary>
public sealed partial class Player : Component, ITarget
{
    public enum PlayerStat
    {
        Attack = 0,
        HP = 1,
    }

    private enum SoftbodyGroup
    {
        Leg = 3,
        Body = 4,
        Head = 5,
    }

    private const int GroundMask = 1 << 10;

    private SoftBodyActor? _softbody;
    private SoftBodyAttachment? _rootAttach;
    private SoftBodyAttachment? _topAttach;
    private float _aimAngle;
    public Node? character;
    internal Node? _root;
    internal Node? _weaponArm;
    internal PlayerPart? _head;
    internal PlayerPart? _body;
    internal PlayerPart? _leg;
    internal float _headForceMultiply = 5f;
    internal float _bodyForceMultiply = 3f;
    internal float _legForceMultiply = 4f;
    public float MaxKnockedTime = 1f;
    public float AimMin = -90f;
    public float AimMax = 90f;

    /// <summary>The pitch the arm takes at set-up; an unset fighter starts pointing straight down.</summary>
    public float AimRest = 90f;
    public bool lookAtTarget = true;
    public float JumpForceUp;
    public float JumpForceForward;
    internal AudioClip? _soundOnDamage;
    internal SplatterEffect? _splatterEffect;
    /// <summary>Spawned where a fighter falls off the stage, which otherwise leaves nothing to see.</summary>
    internal SplatterEffect? _fallSplashEffect;
    public float SlideOutForce = 4f;
    public float hpRemain = 100f;
    public bool IsDead;
    public bool _isSuperMan;
    private float _maxHp;
    private FixedJoint? _wpFixedJoint;
    private Weapon? _weapon;
    private RigidBody? _rb;
    private bool _isGround;
    private ITarget? _target;
    private Color _playerColor;
    private bool _isInit;
    public bool shootable = true;
    private bool _canSlide = true;

    // Made once: the pauses after a knock, a head hitting the ground or a slide call them without making anything.
    private readonly Action _endKnock;
    private readonly Action _checkHeadOnGround;
    private readonly Action _slideReady;
    private readonly Action _calmShake;

    // The camera noise a head hitting the ground set shaking, until its pause calms it.
    private NoiseStage? _shaking;

    public Player()
    {
        _endKnock = EndKnock;
        _checkHeadOnGround = CheckHeadOnGround;
        _slideReady = EndSlideOutDelay;
        _calmShake = CalmShake;
    }

    public int id { get; private set; }

    public bool Moveable { get; set; }

    public bool IsKnocked { get; private set; }

    public bool IsWin { get; private set; }

    public bool IsJump { get; private set; }

    public float maxHP => _maxHp;

    public Weapon? weapon => _weapon;

    public Node weaponArm => _weaponArm!;

    public PlayerPart head => _head!;

    public PlayerPart body => _body!;

    public PlayerPart leg => _leg!;

    public bool IsGround => _isGround;

    public Node aimPoint => body.Node;

    private Material CharacterMaterial => character!.SceneObject.GetComponent<Renderer>()!.Material;

    protected override void OnRemoved()
    {
        if (_weapon is not null)
        {
            _weapon.onShot -= OnWeaponShot;
        }
    }

    protected override void OnContactBegin(Contact contact) => Runtime.Log.Info("OnCollisionExit " + contact.OtherObject.Name);

    protected override void OnContactEnd(Contact contact) => Runtime.Log.Info("OnCollisionExit " + contact.OtherObject.Name);
}
