using Wobbleshot.Platform.Physics;

/// <summary>Shuttles back and forth along <see cref="moveLen"/>, travelling at most one unit from its start.</summary>
public sealed class ObjectMove : Component
{
    public Vector3 moveLen;
    public float speed;
    public RigidBody? _rb;
    public Vector3 _from;
    public Vector3 _to;
    public float _t;

    protected override void OnFirstRun()
    {
        _rb = GetComponent<RigidBody>();
        _from = Node.LocalPosition;
        _to = _from + moveLen;
    }

    protected override void OnPhysicsStep()
    {
        _t += speed * Time.FixedDeltaTime;
        Node.LocalPosition = MoveTowards(_from, _to, PingPong(_t, 1f));
    }

    /// <summary>Rises from 0 to <paramref name="length"/> and falls back again, over and over.</summary>
    public static float PingPong(float t, float length)
    {
        float cycle = t - MathF.Floor(t / (length * 2f)) * length * 2f;
        return length - MathF.Abs(cycle - length);
    }

    /// <summary>The point <paramref name="distance"/> units from <paramref name="from"/> towards <paramref name="to"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float distance)
    {
        Vector3 way = to - from;
        float length = way.Length();
        if (length <= distance || length < 1e-6f)
        {
            return to;
        }
        return from + way / length * distance;
    }
}
