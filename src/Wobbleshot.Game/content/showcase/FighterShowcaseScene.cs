using Wobbleshot.Platform.Render;

/// <summary>
/// A development scene (start it with --scene "FighterShowcase"): two fighters on the pier acting out
/// a short duel under a fixed camera, for looking at the jelly without playing.
/// </summary>
public static class FighterShowcaseScene
{
    public const string Name = "FighterShowcase";

    public static void Build(Runtime runtime)
    {
        Studio.Camera(runtime, "Main Camera", new Vector3(0f, 3f, -14f), new Vector3(0f, 1f, 0f), 40f);
        runtime.Copy(DuelStages.Pier(runtime).SceneObject);

        Player template = FighterTemplate.Get(runtime);
        Weapon pistol = PistolWeapon.Get(runtime);
        Player left = Spawn(runtime, template, pistol, 1, -1.7f, Color.FromHex("#3D8BFF"));
        Player right = Spawn(runtime, template, pistol, 2, 1.7f, Color.FromHex("#FF7A3D"));
        left.SetTarget(right.SceneObject);
        right.SetTarget(left.SceneObject);
        FighterShowcase show = runtime.CreateObject("Showcase").AddComponent<FighterShowcase>();
        show.left = left;
        show.right = right;
    }

    private static Player Spawn(Runtime runtime, Player template, Weapon weapon, int id, float x, Color color)
    {
        Player p = runtime.Copy(template, new Vector3(x, 0.05f, 0f), Rotations.Euler(0f, x < 0f ? 90f : -90f, 0f));
        p.SceneObject.Name = "Player" + id;
        p.Init(id, 100f);
        p.SetWeapon(weapon);
        p.SetColor(color);
        return p;
    }
}
