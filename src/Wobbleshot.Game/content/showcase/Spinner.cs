/// <summary>Turns its object about a fixed axis and bobs it up and down.</summary>
internal sealed class Spinner : Component
{
    /// <summary>
    /// Normalised each frame, so its length does not matter, but it must not be zero, which would
    /// normalise to NaN.
    /// </summary>
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 45f;
    public float BobHeight;
    public float Phase;

    /// <summary>
    /// The bob is added to this and not to the current position, so it never drifts.
    /// </summary>
    private Vector3 _rest;

    protected override void OnFirstRun() => _rest = Node.LocalPosition;

    protected override void OnFrame()
    {
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), DegreesPerSecond * Rotations.Deg2Rad * Time.DeltaTime);
        if (BobHeight > 0f)
        {
            Node.LocalPosition = _rest + Vector3.UnitY * (BobHeight * MathF.Sin((float)Time.ScaledTime * 2f + Phase));
        }
    }
}
