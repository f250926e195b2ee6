using Wobbleshot.Platform.Physics;

/// <summary>
/// Holds a target that hits may push (a board on its easel) to the spot it was set up on: a hit rocks it back,
/// and a damped spring brings it home again instead of letting it drift away shot by shot.
/// </summary>
public sealed class SpringBack : Component
{
    /// <summary>Pull back per unit of distance, as an acceleration.</summary>
    public float stiffness = 60f;

    /// <summary>Braking per unit of speed, as an acceleration; about 2 × √stiffness settles without swinging.</summary>
    public float damping = 14f;

    private RigidBody? _rb;
    private Vector3 _rest;

    protected override void OnFirstRun()
    {
        _rb = GetComponent<RigidBody>();
        _rest = Node.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (_rb is null || _rb.IsKinematic)
        {
            return;
        }
        Vector3 pull = (_rest - Node.Position) * stiffness - _rb.Velocity * damping;
        _rb.AddForce(pull, ForceMode.Acceleration);
    }
}
