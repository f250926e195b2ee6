/// <summary>Wanders about its start point, one short straight leg after another.</summary>
public sealed class ObjectRandomMove : Component
{
    public Vector3 moveRange;
    public float speed;
    public Vector3 _origin;

    protected override void OnFirstRun()
    {
        _origin = Node.LocalPosition;
        StartSequence(Wander());
    }

    private IEnumerator<Wait> Wander()
    {
        while (IsAlive)
        {
            Vector3 from = Node.LocalPosition;
            // Drawn around _origin rather than the current position, so successive legs do not
            // drift away from the start.
            Vector3 to = _origin + new Vector3(
                Random.Range(-moveRange.X, moveRange.X),
                Random.Range(-moveRange.Y, moveRange.Y),
                Random.Range(-moveRange.Z, moveRange.Z));
            // Counts units travelled, not a fraction of the leg: a point 3 units off is left after
            // about 1 unit, while one 0.4 off is reached early and held until t reaches 1.
            float t = 0f;
            while (t < 1f)
            {
                t += speed * Time.DeltaTime;
                Node.LocalPosition = ObjectMove.MoveTowards(from, to, t);
                yield return Wait.Frame;
            }
        }
    }
}
