/*
 * Creates the main camera and a separate rig of virtual cameras, then hands them to the GameCamera
 * component that Build returns. Each helper makes one camera as a child of the rig and fills it
 * from the tuning values. Build has to create the target group before the battle views, because
 * they follow and look at its node. The intro and battle cameras are left inactive, so whoever
 * uses them must switch them on.
 */
using Wobbleshot.Platform.Camera;
using static DuelCameraTuning;

/// <summary>
/// The duel's camera rig: the main camera, two intro moves (one kept per level), three battle views framing both
/// fighters through the target group, and a close camera on each fighter for the end.
/// </summary>
internal static class DuelCameras
{
    /// <summary>
    /// Priorities rise in the order of the duel, from intro through battle to close-up, with gaps
    /// of ten between the stages.
    /// </summary>
    private const int IntroPriority = 20;
    private const int BattlePriority = 30;
    private const int ClosePriority = 40;

    public static GameCamera Build(Runtime runtime)
    {
        SceneObject main = runtime.CreateObject("Main Camera");
        main.Node.Position = MainCameraStart;
        main.AddComponent<MainCamera>().FieldOfView = MainFieldOfView;

        SceneObject rig = runtime.CreateObject("CameraRig");
        GameCamera camera = rig.AddComponent<GameCamera>();
        camera._targetGroup = rig.AddChild("TargetGroup").AddComponent<TargetGroup>();
        camera.pf_playerCameraPoint = FollowPoint(runtime);
        camera.EndKickAmplitude = EndKickAmplitude;
        camera.EndKickSeconds = EndKickSeconds;
        // ToArray creates the cameras now and once. A lazy Select would add new objects to the rig
        // each time it was enumerated.
        camera._intros = Intros.Select(move => Intro(rig, move)).ToArray();
        Node group = camera._targetGroup.Node;
        camera._battleCams = BattleViews.Select(view => Battle(rig, view, group)).ToArray();
        camera._cameraP1 = Close(rig, "Close_P1", CloseOffset);
        // The same offset mirrored on X, with Y and Z kept, so the two close cameras stand on
        // opposite sides of their fighters.
        camera._cameraP2 = Close(rig, "Close_P2", CloseOffset with { X = -CloseOffset.X });
        return camera;
    }

    /// <summary>
    /// The lambda is static and cannot capture the runtime parameter, so it builds with the r it is
    /// passed.
    /// </summary>
    private static PlayerCameraPoint FollowPoint(Runtime runtime) => runtime.Templates.Get("pf_playerCameraPoint", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_playerCameraPoint");
        PlayerCameraPoint point = root.AddComponent<PlayerCameraPoint>();
        point.TrackResponse = 4f;
        point.LookOffset = new Vector3(0f, 0.25f, 0f);
        return point;
    });

    private static SceneObject Intro(SceneObject rig, IntroMove move)
    {
        SceneObject intro = rig.AddChild(move.Name);
        VirtualCamera vcam = intro.AddComponent<VirtualCamera>();
        vcam.Priority = IntroPriority;
        vcam.FieldOfView = IntroFieldOfView;
        IntroDolly dolly = intro.AddComponent<IntroDolly>();
        dolly.From = move.From;
        dolly.To = move.To;
        dolly.LookAt = IntroLookAt;
        dolly.Duration = move.Seconds;
        // The intros share one priority, which therefore cannot tell them apart; each starts
        // inactive and the chosen one has to be activated.
        intro.SetActive(false);
        return intro;
    }

    private static VirtualCamera Battle(SceneObject rig, BattleView view, Node group)
    {
        SceneObject obj = rig.AddChild(view.Name);
        VirtualCamera vcam = obj.AddComponent<VirtualCamera>();
        vcam.Priority = BattlePriority;
        // Position and aim both use the group, not a single fighter. The field of view is not set
        // here; VCamOffset below gets a range for it instead.
        vcam.Follow = group;
        vcam.LookAt = group;
        vcam.Body.Damping = BattleFollowDamping;
        vcam.Body.FramingPadding = BattleFramingPadding;
        vcam.Aim.Damping = BattleAimDamping;
        // Zero gain means no shake at rest, yet the stage exists, so code that wants a kick can
        // raise the gain without creating one.
        vcam.Noise = new NoiseStage { AmplitudeGain = 0f };
        VCamOffset offset = obj.AddComponent<VCamOffset>();
        offset.MinOffset = view.MinOffset;
        offset.MaxOffset = view.MaxOffset;
        offset.MinFOV = view.MinFieldOfView;
        offset.MaxFOV = view.MaxFieldOfView;
        obj.AddComponent<VCamFollowPlayerLimit>();
        obj.SetActive(false);
        return vcam;
    }

    /// <summary>
    /// Follow and LookAt stay unset, unlike in Battle, because no fighter is passed in. They must
    /// be assigned before the camera can frame anyone.
    /// </summary>
    private static VirtualCamera Close(SceneObject rig, string name, Vector3 offset)
    {
        SceneObject obj = rig.AddChild(name);
        VirtualCamera vcam = obj.AddComponent<VirtualCamera>();
        vcam.Priority = ClosePriority;
        vcam.FieldOfView = CloseFieldOfView;
        vcam.Body.FollowOffset = offset;
        vcam.Body.Damping = CloseFollowDamping;
        vcam.Aim.Damping = CloseAimDamping;
        vcam.Noise = new NoiseStage { AmplitudeGain = 0f };
        obj.AddComponent<VCamLookAbove>().Height = CloseLookAbove;
        VCamFollowPlayerLimit limit = obj.AddComponent<VCamFollowPlayerLimit>();
        // Only the close cameras set a tilt limit; the battle views keep the component's default.
        limit.m_MaxAngleX = CloseMaxTilt;
        return vcam;
    }
}
