using Wobbleshot.Platform.Camera;

/// <summary>
/// The duel's camera rig: the main camera, two intro moves (one kept per level), three battle views framing both
/// fighters through the target group, and a close camera on each fighter for the end.
/// </summary>
internal static class DuelCameras
{
    private const int IntroPriority = 20;
    private const int BattlePriority = 30;
    private const int ClosePriority = 40;

    public static GameCamera Build(Runtime runtime)
    {
        SceneObject main = runtime.CreateObject("Main Camera");
        main.Node.Position = new Vector3(0f, 2f, -10f);
        main.AddComponent<MainCamera>().FieldOfView = 45f;

        SceneObject rig = runtime.CreateObject("CameraRig");
        GameCamera camera = rig.AddComponent<GameCamera>();
        camera._targetGroup = rig.AddChild("TargetGroup").AddComponent<TargetGroup>();
        camera.pf_playerCameraPoint = FollowPoint(runtime);
        camera._intros =
        [
            Intro(rig, "Intro_Sweep", new Vector3(-7f, 5f, -6f), new Vector3(-1.5f, 2.2f, -9f), 3f),
            Intro(rig, "Intro_Drop", new Vector3(6f, 7f, -3f), new Vector3(1.2f, 2.4f, -9.5f), 3f),
        ];
        Node group = camera._targetGroup.Node;
        camera._battleCams =
        [
            Battle(rig, "Battle_Side", group, new Vector3(-0.5f, 1.2f, -9.5f), new Vector3(0.5f, 1.8f, -8.5f), 44f, 50f),
            Battle(rig, "Battle_High", group, new Vector3(-1.2f, 2.6f, -9f), new Vector3(1.2f, 3.2f, -8f), 42f, 48f),
            Battle(rig, "Battle_Low", group, new Vector3(-2f, 0.4f, -10f), new Vector3(2f, 0.9f, -9f), 48f, 54f),
        ];
        camera._cameraP1 = Close(rig, "Close_P1", new Vector3(-2.4f, 1.3f, -5.6f));
        camera._cameraP2 = Close(rig, "Close_P2", new Vector3(2.4f, 1.3f, -5.6f));
        return camera;
    }

    private static PlayerCameraPoint FollowPoint(Runtime runtime) => runtime.Templates.Get("pf_playerCameraPoint", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_playerCameraPoint");
        PlayerCameraPoint point = root.AddComponent<PlayerCameraPoint>();
        point.TrackResponse = 4f;
        point.LookOffset = new Vector3(0f, 0.25f, 0f);
        return point;
    });

    private static SceneObject Intro(SceneObject rig, string name, Vector3 from, Vector3 to, float seconds)
    {
        SceneObject intro = rig.AddChild(name);
        VirtualCamera vcam = intro.AddComponent<VirtualCamera>();
        vcam.Priority = IntroPriority;
        vcam.FieldOfView = 48f;
        IntroDolly dolly = intro.AddComponent<IntroDolly>();
        dolly.From = from;
        dolly.To = to;
        dolly.LookAt = new Vector3(0f, 0.6f, 0f);
        dolly.Duration = seconds;
        intro.SetActive(false);
        return intro;
    }

    private static VirtualCamera Battle(SceneObject rig, string name, Node group, Vector3 minOffset, Vector3 maxOffset, float minFov, float maxFov)
    {
        SceneObject obj = rig.AddChild(name);
        VirtualCamera vcam = obj.AddComponent<VirtualCamera>();
        vcam.Priority = BattlePriority;
        vcam.Follow = group;
        vcam.LookAt = group;
        vcam.Body.Damping = 0.6f;
        vcam.Body.FramingPadding = 1.6f;
        vcam.Aim.Damping = 0.3f;
        vcam.Noise = new NoiseStage { AmplitudeGain = 0f };
        VCamOffset offset = obj.AddComponent<VCamOffset>();
        offset.MinOffset = minOffset;
        offset.MaxOffset = maxOffset;
        offset.MinFOV = minFov;
        offset.MaxFOV = maxFov;
        obj.AddComponent<VCamFollowPlayerLimit>();
        obj.SetActive(false);
        return vcam;
    }

    private static VirtualCamera Close(SceneObject rig, string name, Vector3 offset)
    {
        SceneObject obj = rig.AddChild(name);
        VirtualCamera vcam = obj.AddComponent<VirtualCamera>();
        vcam.Priority = ClosePriority;
        vcam.FieldOfView = 42f;
        vcam.Body.FollowOffset = offset;
        vcam.Body.Damping = 0.4f;
        vcam.Aim.Damping = 0.2f;
        vcam.Noise = new NoiseStage { AmplitudeGain = 0f };
        VCamFollowPlayerLimit limit = obj.AddComponent<VCamFollowPlayerLimit>();
        limit.m_MaxAngleX = 25f;
        return vcam;
    }
}
