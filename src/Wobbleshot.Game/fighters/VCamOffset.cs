using Wobbleshot.Platform.Camera;

/// <summary>Gives a camera a fresh random framing every time it is switched on, so repeated battles do not look identical.</summary>
public sealed class VCamOffset : Component
{
    public VirtualCamera? vcam;
    public FollowOffsetStage? transposer;
    public Vector3 MinOffset;
    public Vector3 MaxOffset;
    public float MinFOV = 40f;
    public float MaxFOV = 40f;

    protected override void OnEnabled()
    {
        vcam = GetComponent<VirtualCamera>();
        if (vcam is null)
        {
            return;
        }
        transposer = vcam.Body;
        transposer.FollowOffset = new Vector3(
            Random.Range(MinOffset.X, MaxOffset.X),
            Random.Range(MinOffset.Y, MaxOffset.Y),
            Random.Range(MinOffset.Z, MaxOffset.Z));
        vcam.FieldOfView = Random.Range(MinFOV, MaxFOV);
    }
}
