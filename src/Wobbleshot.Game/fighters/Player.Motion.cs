/*
 * Moves the fighter: ground checks, turning towards the target, jumping, sliding back and the
 * winner's hops. Each physics step updates _isGround first, then ends a jump or declares a fall,
 * and then settles the root's position and facing. Pushes go to the soft body's particles through
 * AddForceToGroup, which ignores a dead or knocked fighter.
 */
using Wobbleshot.Platform.Physics;

public sealed partial class Player
{
    protected override void OnPhysicsStep()
    {
        if (!_isInit || IsDead)
        {
            return;
        }
        CheckGround();
        if (_isGround && IsJump)
        {
            IsJump = false;
            SetSoftbodyLooseness(0f);
        }
        else if (!_isGround && _root!.Position.Y < -1f)
        {
            OnDead(true);
            return;
        }
        if (IsKnocked || IsJump)
        {
            // While the attachments are loose the body drifts from its root, so the root is
            // brought along to where the body is.
            _root!.Position = character!.Position;
        }
        if (lookAtTarget)
        {
            LookAtTarget();
        }
    }

    private void CheckGround()
    {
        if (!PhysicsWorld.Of(Runtime).Raycast(_root!.Position, -Vector3.UnitY, 1f, GroundMask))
        {
            _isGround = false;
        }
        else if (_rb!.Velocity.Y < 0f)
        {
            _isGround = true;
        }
    }

    private void LookAtTarget()
    {
        if (_target is null)
        {
            return;
        }
        Vector3 d = _target.aimPoint.Position - _body!.Node.Position;
        if (d.Length() <= 1e-5f)
        {
            return;
        }
        d = Vector3.Normalize(d);
        // Dropping the height turns the root about the vertical only. A target straight above or
        // below leaves no direction, and the rotation stays as it was.
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 0f)
        {
            _root!.Rotation = Rotations.LookRotation(flat);
        }
    }

    public void Jump()
    {
        if (IsJump || !_isGround || IsDead)
        {
            return;
        }
        IsJump = true;
        if (IsKnocked)
        {
            // The knock has to end first, or AddForceToGroup would ignore both pushes below.
            IsKnocked = false;
            SetSoftbodyLooseness(0f);
        }
        SetSoftbodyLooseness(1f);
        Vector3 d = _target!.aimPoint.Position - _body!.Node.Position;
        // The distance is not normalised, so a target twice as far away gives twice the forward
        // push. The upward force is split evenly between body and legs.
        AddForceToGroup((int)SoftbodyGroup.Body, JumpForceForward * d + 0.5f * JumpForceUp * Vector3.UnitY);
        AddForceToGroup((int)SoftbodyGroup.Leg, 0.5f * JumpForceUp * Vector3.UnitY);
    }

    public void SlideBack()
    {
        if (!_canSlide)
        {
            return;
        }
        // Backwards is away from the target, as LookAtTarget keeps the root facing it.
        AddForceToGroup((int)SoftbodyGroup.Body, -SlideOutForce * _root!.Forward);
        _canSlide = false;
        StartPause(1f, _slideReady);
    }

    private void EndSlideOutDelay() => _canSlide = true;

    public void Win()
    {
        if (IsWin)
        {
            return;
        }
        IsWin = true;
        StartSequence(WinMove1());
    }

    /// <summary>
    /// Has no end of its own: it tries a small random hop every quarter second and skips those that
    /// fall during a knock.
    /// </summary>
    private IEnumerator<Wait> WinMove1()
    {
        while (true)
        {
            if (!IsKnocked)
            {
                AddForceToGroup((int)SoftbodyGroup.Body, Vector3.UnitY * Random.Range(2f, 6f));
            }
            yield return Wait.ForSeconds(0.25f);
        }
    }
}
