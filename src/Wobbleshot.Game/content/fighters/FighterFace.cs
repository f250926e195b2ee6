using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

/// <summary>Big googly eyes on the front of the head, each pinned to the jelly so it wobbles along.</summary>
internal static class FighterFace
{
    private static readonly Material EyeWhite = new("Fighter Eye", new Color(0.98f, 0.98f, 0.96f)) { Smoothness = 0.9f };
    private static readonly Material Pupil = new("Fighter Pupil", new Color(0.08f, 0.08f, 0.12f)) { Smoothness = 0.95f };
    private static readonly Mesh EyeBall = Meshes.Sphere(0.5f, 16, 12);

    public static void Add(SceneObject root, SoftBodyActor actor, Vector3 headCentre, float faceDistance)
    {
        Eye(root, actor, "EyeLeft", headCentre + new Vector3(-0.055f, 0.05f, faceDistance));
        Eye(root, actor, "EyeRight", headCentre + new Vector3(0.055f, 0.05f, faceDistance));
    }

    private static void Eye(SceneObject root, SoftBodyActor actor, string name, Vector3 at)
    {
        // Under the root, so the eyes go away with it when the fighter dies.
        SceneObject eye = root.AddChild(name);
        eye.Node.SetPositionAndRotation(at, Quaternion.Identity);
        eye.Node.LocalScale = new Vector3(0.12f);
        MeshRenderer white = eye.AddComponent<MeshRenderer>();
        white.Mesh = EyeBall;
        white.SharedMaterial = EyeWhite;
        white.CastShadows = false;
        eye.AddComponent<AttachToSoftbody>().softbody = actor;

        SceneObject pupil = eye.AddChild("Pupil");
        pupil.Node.LocalPosition = new Vector3(0f, -0.05f, 0.32f);
        pupil.Node.LocalScale = new Vector3(0.55f, 0.55f, 0.4f);
        MeshRenderer dot = pupil.AddComponent<MeshRenderer>();
        dot.Mesh = EyeBall;
        dot.SharedMaterial = Pupil;
        dot.CastShadows = false;
    }
}
