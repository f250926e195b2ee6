/*
 * Switches scene objects on and off to choose which camera view the duel shows. OnFirstRun hides
 * the two close cameras and activates an intro; Init then makes one smoothed follow point per
 * fighter, shared by the target group and that fighter's close camera. OnStart brings in a battle
 * view after a second, and PlayEndCamera runs the closing shots. The follow points stay still
 * until one of the StartFollow methods releases them, and Init or AddTarget has to come before
 * those.
 */
using Wobbleshot.Platform.Camera;

/// <summary>
/// Directs the duel's virtual cameras: an intro kept for the whole level, then a random battle view framing both
/// fighters, and at the end the loser's close camera followed by the winner's.
/// </summary>
public sealed class GameCamera : Component
{
    public TargetGroup? _targetGroup;
    public VirtualCamera[] _battleCams = Array.Empty<VirtualCamera>();
    public SceneObject[] _intros = Array.Empty<SceneObject>();
    public VirtualCamera? _cameraP1;
    public VirtualCamera? _cameraP2;
    public PlayerCameraPoint? pf_playerCameraPoint;
    /// <summary>Noise gain the loser's close camera starts the end shot with, easing to none: the kill's kick.</summary>
    public float EndKickAmplitude = 3f;
    public float EndKickSeconds = 0.45f;
    private SceneObject? _activeTimeline;
    private List<PlayerCameraPoint>? _camPoints;

    public SceneObject? ActiveTimeline => _activeTimeline;

    public IReadOnlyList<PlayerCameraPoint>? CamPoints => _camPoints;

    protected override void OnFirstRun()
    {
        _cameraP1?.SceneObject.SetActive(false);
        _cameraP2?.SceneObject.SetActive(false);
        // An index of -1 means no intro has been chosen; any other value is used as it stands, so
        // the same intro returns for as long as GameProgress keeps it.
        if (GameProgress.lastBattleCamera == -1)
        {
            GameProgress.lastBattleCamera = Random.Range(0, _intros.Length);
        }
        _activeTimeline = _intros[GameProgress.lastBattleCamera];
        _activeTimeline.SetActive(true);
    }

    public void Init()
    {
        GamePlay? play = GamePlay.Instance;
        if (play?.Player1 is { } p1)
        {
            AddTarget(1, p1.body.Node);
        }
        if (play?.Player2 is { } p2)
        {
            AddTarget(2, p2.body.Node);
        }
    }

    /// <summary>
    /// Needs pf_playerCameraPoint to be set. A pNumber of 1 selects the first close camera and any
    /// other number the second.
    /// </summary>
    public void AddTarget(int pNumber, Node target)
    {
        _camPoints ??= new List<PlayerCameraPoint>();
        PlayerCameraPoint point = Copy(pf_playerCameraPoint!, target.Position, Quaternion.Identity);
        point.TargetTransform = target;
        _targetGroup?.AddMember(point.Node, 0f, 0.1f);
        _camPoints.Add(point);
        VirtualCamera? close = pNumber == 1 ? _cameraP1 : _cameraP2;
        if (close is not null)
        {
            close.Follow = point.Node;
            close.LookAt = point.Node;
        }
    }

    public void OnStart() => StartSequence(DelayStart(1f));

    public IEnumerator<Wait> DelayStart(float time)
    {
        yield return Wait.ForSeconds(time);
        if (_battleCams.Length > 0)
        {
            _battleCams[Random.Range(0, _battleCams.Length)].SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Takes a zero-based position in the order of adding, not AddTarget's player number: after
    /// Init with both fighters present, 0 is fighter 1 and 1 is fighter 2.
    /// </summary>
    public void StartFollowTargetAt(int pNum)
    {
        if (_camPoints is null || pNum < 0 || pNum >= _camPoints.Count)
        {
            Runtime.Log.Warning("no target added yet, use AddTarget before");
            return;
        }
        _camPoints[pNum].StartFollow();
    }

    public void StartAllFollowTargetAt()
    {
        if (_camPoints is null)
        {
            Runtime.Log.Warning("no target added yet, use AddTarget before");
            return;
        }
        foreach (PlayerCameraPoint point in _camPoints)
        {
            point.StartFollow();
        }
    }

    /// <summary>
    /// The first argument is the camera shown first, so a win for fighter 1 opens on fighter 2, the
    /// loser. Nothing plays unless both close cameras are set.
    /// </summary>
    public void PlayEndCamera()
    {
        if (_cameraP1 is null || _cameraP2 is null)
        {
            return;
        }
        StartSequence(GameProgress.isP1Win
            ? DoEndCamera(_cameraP2.SceneObject, _cameraP1.SceneObject)
            : DoEndCamera(_cameraP1.SceneObject, _cameraP2.SceneObject));
    }

    public IEnumerator<Wait> DoEndCamera(SceneObject cam1, SceneObject cam2)
    {
        cam1.SetActive(true);
        cam2.SetActive(false);
        if (cam1.GetComponent<VirtualCamera>()?.Noise is { } noise)
        {
            // Runs as a sequence of its own, so the easing of the kick does not delay the cut to
            // the winner 1.5 seconds in.
            StartSequence(Kick(noise));
        }
        yield return Wait.ForSeconds(1.5f);
        cam1.SetActive(false);
        cam2.SetActive(true);
    }

    private IEnumerator<Wait> Kick(NoiseStage noise)
    {
        for (float t = 0f; t < EndKickSeconds; t += Time.DeltaTime)
        {
            // Falls in a straight line: with a gain of 3 over 0.45 seconds, 0.15 seconds in gives
            // 3 * (1 - 1/3) = 2.
            noise.AmplitudeGain = EndKickAmplitude * (1f - t / EndKickSeconds);
            yield return Wait.Frame;
        }
        // The loop stops before the gain reaches zero, so it is cleared here; with a duration of
        // zero the loop is skipped and nothing is divided.
        noise.AmplitudeGain = 0f;
    }
}
