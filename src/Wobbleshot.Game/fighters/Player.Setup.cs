/*
 * Prepares a fighter for play and equips it. Init must run first: it finds the physics and
 * soft-body components, subscribes to the body parts' damage and then lets the physics step begin.
 * SetWeapon joins a copy of a weapon to the arm, and SetTarget supplies what aiming, turning and
 * Jump refer to.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

public sealed partial class Player
{
    public void Init(int id, float maxHP)
    {
        this.id = id;
        _maxHp = maxHP;
        hpRemain = maxHP;
        _rb = _root!.SceneObject.GetComponent<RigidBody>();
        _wpFixedJoint = _weaponArm!.SceneObject.GetComponent<FixedJoint>();
        _aimAngle = Math.Clamp(AimRest, AimMin, AimMax);
        _weaponArm.LocalRotation = Rotations.Euler(_aimAngle, 0f, 0f);
        _head!.onPartDamage += OnHeadShot;
        _body!.onPartDamage += OnBodyShot;
        _leg!.onPartDamage += OnLegShot;
        InitSoftbody();
        // Set last, because OnPhysicsStep uses the rigid body and attachments found above as soon
        // as this is true.
        _isInit = true;
    }

    private void InitSoftbody()
    {
        _softbody = character!.SceneObject.GetComponent<SoftBodyActor>();
        foreach (Component c in character.SceneObject.Components)
        {
            // Attachments to anything other than the fighter's root are left alone; knocks and
            // jumps loosen just the two picked here.
            if (c is not SoftBodyAttachment attachment || attachment.Target != _root)
            {
                continue;
            }
            switch (attachment.GroupName)
            {
                case "Root":
                    _rootAttach = attachment;
                    break;
                case "Top":
                    _topAttach = attachment;
                    break;
            }
        }
    }

    /// <summary>Arms the fighter with a fresh copy of <paramref name="weapon"/>; the copy is returned.</summary>
    public Weapon SetWeapon(Weapon weapon)
    {
        // Dropping the old weapon also unsubscribes its recoil, so it can no longer move the arm.
        if (_weapon is not null)
        {
            DropWeapon();
        }
        Node grip = _weaponArm!.GetChild(0);
        Weapon copy = Copy(weapon, grip.Position, grip.Rotation);
        copy.onShot += OnWeaponShot;
        copy.ownerID = id;
        copy.SceneObject.SetActive(true);
        if (id == 1)
        {
            // The attack stat is a percentage added for fighter 1 alone: 25 gives a multiplier of
            // 1.25.
            copy.damageMultiplier = GameProgress.playerStatAttack / 100f + 1f;
        }
        // Reuses the joint that DropWeapon left on the arm, and adds one only when there is none.
        _wpFixedJoint ??= _weaponArm.SceneObject.AddComponent<FixedJoint>();
        _wpFixedJoint.ConnectedBody = copy.GetComponent<RigidBody>();
        _weapon = copy;
        return copy;
    }

    public void SetTarget(SceneObject target)
    {
        // An object without an ITarget clears the previous target, after which AdjustAim falls
        // back to a fixed facing.
        _target = target.GetComponent<ITarget>();
        if (_target is null)
        {
            Runtime.Log.Warning("no ITarget found");
        }
    }

    public void SetColor(Color color)
    {
        _playerColor = color;
        CharacterMaterial.SetColor("_BaseColor", color);
    }
}
