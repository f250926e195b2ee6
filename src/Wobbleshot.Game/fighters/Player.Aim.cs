public sealed partial class Player
{
    /// <summary>Pitches the weapon arm; a positive value raises it.</summary>
    public void AdjustAim(float value)
    {
        if (!Moveable || IsDead)
        {
            return;
        }
        // A smaller angle points higher, hence the subtraction: from 90, a value of 10 gives 80.
        _aimAngle = Math.Clamp(_aimAngle - value, AimMin, AimMax);
        Node arm = _weaponArm!;
        if (_target is not null)
        {
            arm.Rotation = Rotations.LookRotation(_target.aimPoint.Position - arm.Position);
        }
        else
        {
            arm.EulerAngles = new Vector3(AimMin, -90f, 0f);
        }
        Vector3 facing = arm.EulerAngles;
        // Yaw and roll come from facing the target; only the pitch is replaced by the aim angle.
        arm.EulerAngles = new Vector3(_aimAngle, facing.Y, facing.Z);
        if (shootable)
        {
            _weapon?.OnAiming();
        }
    }

    public void Shoot()
    {
        if (Moveable && shootable && _weapon is not null)
        {
            _weapon.Shoot();
        }
    }

    /// <summary>
    /// Recoil passes through AdjustAim, so it obeys the same angle limits and is ignored while the
    /// fighter cannot move.
    /// </summary>
    private void OnWeaponShot() => AdjustAim(_weapon!._recoilUp);

    public void DropWeapon()
    {
        if (_weapon is null)
        {
            return;
        }
        // The joint lets go of the weapon but stays on the arm, where SetWeapon can use it again.
        if (_wpFixedJoint is not null)
        {
            _wpFixedJoint.ConnectedBody = null;
        }
        _weapon.onShot -= OnWeaponShot;
        _weapon.OnDrop();
        _weapon = null;
    }
}
