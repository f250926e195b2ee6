/// <summary>An intro camera move: glides from one point to another while looking at the arena, from the moment it is switched on.</summary>
public sealed class IntroDolly : Component
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 LookAt;
    public float Duration = 3f;

    private float _time;

    protected override void OnEnabled()
    {
        _time = 0f;
        Place(0f);
    }

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        Place(Math.Clamp(_time / Duration, 0f, 1f));
    }

    private void Place(float t)
    {
        float eased = t * t * (3f - 2f * t);
        Vector3 position = Vector3.Lerp(From, To, eased);
        Node.SetPositionAndRotation(position, Rotations.LookRotation(LookAt - position));
    }
}
