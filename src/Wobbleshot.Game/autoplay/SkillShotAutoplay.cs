using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;

/// <summary>
/// Plays a challenge as a player would: a moment to read the objective, then one aimed drag per shot at
/// whatever the level wants hit next (the apple on show, the truck's plate, the can, the hoop, the board,
/// the nearest breakable), leading moving targets, and waiting for the weapon between shots.
/// </summary>
public sealed class SkillShotAutoplay : AutoplayScript
{
    private const int ReadFrames = 45;
    private const int AimFrames = 14;
    private const int ChargeFrames = 110;
    private const int SettleFrames = 6;
    // Drags stay clear of the HUD along the top and the banner along the bottom.
    private const float LowestDrag = 0.2f;
    private const float HighestDrag = 0.78f;
    private const float HoopDrop = 0.45f;

    // Long enough for the result's stars to have all popped in before the look ends.
    private const int LookAtRewardFrames = 90;

    private int _arrivedAt = -1;
    private int _rewardSeenAt = -1;

    public override void Think(AutoplayHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        SkillShot? level = SkillShot.Instance;
        Player? fighter = level?.player;
        Weapon? weapon = fighter?.weapon;
        if (level is { _ended: true })
        {
            TakeReward(hands);
            return;
        }
        if (level is null || fighter is null || weapon is null)
        {
            hands.Wait(10);
            return;
        }
        if (!hands.HasLookedFor(ref _arrivedAt, ReadFrames))
        {
            return;
        }
        if (hands.GesturesInScene > 0 && !weapon._shootable)
        {
            // The weapon is busy with a shot just fired: the moment the challenge is in full swing.
            hands.Photograph("skill-shot");
            hands.Wait(SettleFrames);
            return;
        }
        if (NextTarget(hands.Runtime, out Vector3 target, out Vector3 velocity, out float fall, out bool lob) is false)
        {
            if (!fighter.Moveable)
            {
                // Nothing to aim at until the first touch sets the level going (the can, the cannon, the truck).
                hands.Tap(new Vector2(hands.Runtime.Device.Screen.Width * 0.5f, hands.Runtime.Device.Screen.Height * 0.5f));
            }
            hands.Wait(SettleFrames);
            return;
        }
        Shoot(hands, fighter, weapon, target, velocity, fall, lob);
    }

    // The reward card comes up after a win: a look at it, then the coins, and back to the challenges.
    private void TakeReward(AutoplayHands hands)
    {
        if (hands.FindButton("ButtonGetCoin") is null)
        {
            hands.Wait(10);
            return;
        }
        if (!hands.HasLookedFor(ref _rewardSeenAt, LookAtRewardFrames))
        {
            return;
        }
        hands.Photograph("challenge-reward");
        hands.TapButton("ButtonGetCoin");
        hands.Wait(20);
    }

    private static void Shoot(AutoplayHands hands, Player fighter, Weapon weapon, Vector3 target, Vector3 velocity, float fall, bool lob)
    {
        Node arm = fighter.weaponArm;
        Node muzzle = weapon.ShootPoint ?? weapon.Node;
        float reach = Vector3.Distance(arm.Position, muzzle.Position);
        float speed = weapon is Crossbow bow ? bow._maxSpeed : weapon.GetBulletSpeed();
        float gravity = weapon._bullet?.GetComponent<RigidBody>() is { UseGravity: true } ? SkillShotAim.Gravity(hands.Runtime) : 0f;
        float pitch = Rotations.Wrap180(arm.EulerAngles.X);
        Vector3 from = muzzle.Position;
        for (int pass = 0; pass < 3; pass++)
        {
            Vector3 aimAt = SkillShotAim.Lead(from, target, velocity, fall, speed);
            pitch = SkillShotAim.PitchTo(from, aimAt, speed, gravity, lob);
            float up = -pitch * Rotations.Deg2Rad;
            from = arm.Position + new Vector3(MathF.Cos(up), MathF.Sin(up), 0f) * reach;
        }
        float change = Rotations.Wrap180(arm.EulerAngles.X) - pitch;
        float sensitivity = hands.Runtime.Scenes.FindFirst<PlayerControl>()?.AimSesitive ?? 0.4f;
        float height = hands.Runtime.Device.Screen.Height;
        float x = hands.Runtime.Device.Screen.Width * 0.5f;
        float startY = (change > 0f ? HighestDrag : LowestDrag) * height;
        float endY = Math.Clamp(SkillShotAim.DragEndY(x, startY, change, sensitivity), LowestDrag * height, HighestDrag * height);
        hands.Drag(new Vector2(x, startY), new Vector2(x, endY), weapon.IsChargeable ? ChargeFrames : AimFrames);
    }

    private static bool NextTarget(Runtime runtime, out Vector3 target, out Vector3 velocity, out float fall, out bool lob)
    {
        velocity = Vector3.Zero;
        fall = 0f;
        lob = false;
        SceneManager scenes = runtime.Scenes;
        if (scenes.FindFirst<SkillShotApples>() is { } apples)
        {
            target = apples._apple is { IsActiveAndEnabled: true, hitCount: 0 } apple ? apple.Node.Position : Vector3.Zero;
            return apples._apple is { IsActiveAndEnabled: true, hitCount: 0 };
        }
        if (scenes.FindFirst<ObjectCar>() is { _stop: false, _isFailed: false } car)
        {
            target = car.aimPoint.Position;
            velocity = car._rb?.Velocity ?? Vector3.Zero;
            return true;
        }
        if (scenes.FindFirst<ObjectCan>() is { _isEnded: false, _rb.IsKinematic: false } can)
        {
            target = can.Node.Position;
            velocity = can._rb!.Velocity;
            fall = -can._globalGravity * can.gravityScale;
            return true;
        }
        if (scenes.FindFirst<BallHoop>() is { } hoop)
        {
            // A hoop above the hand needs the high arc, aimed over the rim to drop in; one below is thrown straight in.
            lob = SkillShot.Instance?.player is not { } thrower || hoop.Node.Position.Y > thrower.weaponArm.Position.Y;
            target = hoop.Node.Position + (lob ? new Vector3(0f, HoopDrop, 0f) : Vector3.Zero);
            return true;
        }
        if (scenes.FindFirst<CrossbowTarget>() is { } board)
        {
            target = board.Node.Position;
            return true;
        }
        return NearestBreakable(scenes, out target, out velocity, out fall);
    }

    private static bool NearestBreakable(SceneManager scenes, out Vector3 target, out Vector3 velocity, out float fall)
    {
        target = Vector3.Zero;
        velocity = Vector3.Zero;
        fall = 0f;
        DestroyableObject? best = null;
        foreach (DestroyableObject candidate in scenes.FindAll<DestroyableObject>())
        {
            if (!candidate._destroyed && (best is null || candidate.Node.Position.X < best.Node.Position.X))
            {
                best = candidate;
            }
        }
        if (best is null)
        {
            return false;
        }
        target = best.Node.Position;
        if (best.GetComponent<RigidBody>() is { IsKinematic: false } body)
        {
            velocity = body.Velocity;
            fall = body.UseGravity ? SkillShotAim.Gravity(best.Runtime) : 0f;
        }
        return true;
    }
}
