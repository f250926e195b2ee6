using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>One splatter droplet: flies unseen until it first touches something, then shows.</summary>
public sealed class SplatterDroplet : Component
{
    internal SceneObject? _rootBone;
    internal SceneObject? _model;
    private RigidBody? _rigid;

    public void SetColor(Color color) => _model!.GetComponent<Renderer>()!.Material.SetColor("_BaseColor", color);

    protected override void OnFirstRun()
    {
        _rootBone!.SetActive(false);
        _rigid = GetComponent<RigidBody>();
        Node.LocalRotation = Rotations.Euler(0f, Random.Range(0f, 360f), 0f);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!_rootBone!.ActiveSelf)
        {
            _rootBone.SetActive(true);
        }
    }
}
