using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>
/// A studio where every weapon of the catalogue, and the minigun, takes its turn on a pedestal under a
/// name board. Not part of the game's flow: open it with the host's scene option to look them over.
/// </summary>
public static class WeaponShowcaseScene
{
    public const string Name = "WeaponShowcase";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Studio.Light(runtime, Color.FromHex("#1f3b4d"), Color.FromHex("#7fb7c9"), new Vector3(0.35f, -0.8f, 0.6f), new Color(0.55f, 0.58f, 0.65f));
        Studio.Camera(runtime, "Main Camera", new Vector3(0f, 0.5f, -4.2f), Vector3.Zero, 40f);

        SceneObject pedestal = runtime.CreateObject("Pedestal");
        MeshRenderer stand = pedestal.AddComponent<MeshRenderer>();
        stand.Mesh = new ModelKit()
            .Post(new Vector3(0f, -1.05f, 0f), 0.7f, 0.22f, Gunmetal)
            .Post(new Vector3(0f, -0.93f, 0f), 0.66f, 0.03f, Signal)
            .Post(new Vector3(0f, -1.7f, 0f), 0.5f, 1.1f, DarkMetal)
            .Build("Pedestal");
        stand.SharedMaterial = WeaponKit.BodyMaterial(runtime);

        ShowcaseBoard.Build(runtime);
    }
}
