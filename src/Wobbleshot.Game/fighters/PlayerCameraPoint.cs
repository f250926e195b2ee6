/// <summary>A smoothed follow point that trails one fighter's torso, so the battle views glide instead of jerking with every hit.</summary>
public sealed class PlayerCameraPoint : Component
{
    public Node? TargetTransform;
    public float TrackResponse = 1f;
    public Vector3 LookOffset;

    private bool _isFollow;
    private float _curResponse;

    public bool IsFollowing => _isFollow;

    public float CurrentResponse => _curResponse;

    public void StartFollow() => _isFollow = true;

    public void StopFollow() => _isFollow = false;

    protected override void OnLateFrame()
    {
        if (!_isFollow || TargetTransform is null || !TargetTransform.SceneObject.IsAlive)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 goal = TargetTransform.Position + LookOffset;
        float k = Math.Clamp(dt * _curResponse, 0f, 1f);
        Node.Position += (goal - Node.Position) * k;
        if (_curResponse < TrackResponse)
        {
            // Starting from a standstill keeps the first frames of a follow from snapping onto the fighter.
            _curResponse += (TrackResponse - _curResponse) * Math.Clamp(dt * 10f, 0f, 1f);
            if (_curResponse > TrackResponse - 0.1f)
            {
                _curResponse = TrackResponse;
            }
        }
    }
}
