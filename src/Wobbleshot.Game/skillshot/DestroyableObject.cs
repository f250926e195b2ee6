using Wobbleshot.Platform.Physics;

/// <summary>
/// A target that breaks at the first hit: it leaves an effect and a few flying pieces behind and tells
/// the level. One that drops onto the ground may break as well, but that does not count as a hit.
/// </summary>
public sealed class DestroyableObject : Component, ITarget, IDamageable
{
    public const string GroundTag = "Ground";
    public const int PieceCount = 3;

    public SceneObject? _destroyEffect;
    public SceneObject? _destroyPart;
    public bool _destroyOnGround;
    public bool _destroyed;

    static DestroyableObject() => StaticState.Register(static () => onDestroyed = null);

    /// <summary>Raised once for every destroyable object a projectile breaks.</summary>
    public static event Action? onDestroyed;

    public Node aimPoint => Node;

    protected override void OnFirstRun()
    {
        _destroyEffect?.SetActive(false);
        _destroyPart?.SetActive(false);
    }

    public void OnDamage(float damage, Vector3 direction, Vector3 hitPosition)
    {
        if (_destroyed)
        {
            return;
        }
        _destroyed = true;
        onDestroyed?.Invoke();
        DestroyObject();
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (!_destroyed && _destroyOnGround && other.IsTrigger && other.CompareTag(GroundTag))
        {
            DestroyObject();
        }
    }

    private void DestroyObject()
    {
        _destroyed = true;
        if (_destroyEffect is not null)
        {
            Copy(_destroyEffect, Node.Position, Node.Rotation).SetActive(true);
        }
        if (_destroyPart is not null)
        {
            MakePieces(_destroyPart);
        }
        Destroy(SceneObject);
    }

    private void MakePieces(SceneObject piece)
    {
        for (int i = 0; i < PieceCount; i++)
        {
            SceneObject copy = Copy(piece, Node.Position, Random.Rotation);
            copy.SetActive(true);
            copy.Node.LocalScale = copy.Node.LocalScale * Random.Range(0.5f, 1f);
            RigidBody body = copy.GetComponent<RigidBody>() ?? copy.AddComponent<RigidBody>();
            body.AddForce(Random.InsideUnitSphere * Random.Range(2f, 5f), ForceMode.VelocityChange);
            body.AddTorque(Random.InsideUnitSphere * Random.Range(1f, 5f), ForceMode.VelocityChange);
        }
    }
}
