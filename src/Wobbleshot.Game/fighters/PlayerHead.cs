using Wobbleshot.Platform.Physics;

/// <summary>The head part; it also keeps the joint that holds the head on.</summary>
public sealed class PlayerHead : PlayerPart
{
    private FixedJoint? _joint;

    protected override void OnFirstRun()
    {
        init();
        _joint = GetComponent<FixedJoint>();
    }
}
