using Wobbleshot.Platform.Physics;

/// <summary>
/// Throws copies of an object into the air one at a time, each only after the one before has gone, and
/// says so when the last of a run has gone.
/// </summary>
public sealed class ObjectLauncher : Component
{
    public SceneObject? _object;
    public float velocity;
    public float delay;
    public int amount;
    public int _remain;

    private Sequence? _run;

    public event Action? onEmpty;

    protected override void OnFirstRun() => Launch();

    /// <summary>Starts a further launching run.</summary>
    public void Launch() => _run = StartSequence(LaunchRun());

    /// <summary>Ends the current run where it stands: nothing more is thrown and no empty call follows.</summary>
    public void Stop()
    {
        StopSequence(_run);
        _run = null;
    }

    private IEnumerator<Wait> LaunchRun()
    {
        _remain = amount;
        Vector3 force = new(0f, 0f, velocity);
        while (_remain > 0 && _object is not null)
        {
            yield return Wait.ForSeconds(delay);
            _remain--;
            SceneObject copy = Copy(_object, Node.Position, Node.Rotation);
            copy.SetActive(true);
            if (copy.GetComponent<RigidBody>() is { } body)
            {
                body.AddRelativeForce(force * Random.Range(0.95f, 1.05f), ForceMode.Force);
                body.AddRelativeTorque(new Vector3(2f * Random.Value, 2f * Random.Value, 2f * Random.Value), ForceMode.Force);
            }
            while (copy.IsAlive)
            {
                yield return Wait.Frame;
            }
            Runtime.Log.Info("dest");
        }
        onEmpty?.Invoke();
    }
}
