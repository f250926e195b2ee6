using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

/// <summary>An arrow: flies nose first and sticks where it lands, in the ground or in a target.</summary>
public sealed class Arrow : Bullet
{
    public const string GroundTag = "Ground";

    public const string TargetTag = "CrossbowTarget";

    // A stuck arrow turned kinematic or jointed to its target, heavier, its colliders off.
    internal override bool Reusable => false;

    protected override void OnFrame()
    {
        if (HasPower)
        {
            FaceAlongVelocity(this);
        }
    }

    protected override void OnDamageTrigger(SceneObject target) => ArrowStruck(target);

    protected override void OnHitObject(SceneObject target)
    {
        LosePower();
        ArrowStruck(target);
    }

    internal static void FaceAlongVelocity(Bullet bullet)
    {
        Vector3 velocity = bullet.Body.Velocity;
        if (velocity.LengthSquared() > 1e-6f)
        {
            bullet.Node.Rotation = Rotations.LookRotation(Vector3.Normalize(velocity));
        }
    }

    private void ArrowStruck(SceneObject target)
    {
        Runtime.Log.Info(target.Name);
        if (target.CompareTag(GroundTag))
        {
            Body.IsKinematic = true;
            SwitchOffPushing();
        }
        else if (target.CompareTag(TargetTag) && target.GetComponent<RigidBody>() is { } targetBody)
        {
            FixedJoint joint = SceneObject.AddComponent<FixedJoint>();
            joint.ConnectedBody = targetBody;
            SwitchOffPushing();
            Body.Mass = 2f;
        }
    }

    // Once it is stuck the arrow must neither collide nor keep shoving soft bodies about.
    private void SwitchOffPushing()
    {
        Collider? collider = GetComponentInChildren<Collider>(includeInactive: true);
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        SoftBodyColliderProxy? pusher = GetComponentInChildren<SoftBodyColliderProxy>(includeInactive: true);
        if (pusher is not null)
        {
            pusher.Enabled = false;
        }
        SoftBodyRigidBodyProxy? sweeper = GetComponentInChildren<SoftBodyRigidBodyProxy>(includeInactive: true);
        if (sweeper is not null)
        {
            sweeper.Enabled = false;
        }
    }
}
