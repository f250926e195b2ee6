using Wobbleshot.Platform.Render;

/// <summary>
/// Every weapon in turn in a fighter's hand on the pier, aimed and fired at a second fighter across the
/// deck, under a name board. Not part of the game's flow: open it with the host's scene option.
/// </summary>
public static class ArmedShowcaseScene
{
    public const string Name = "ArmedShowcase";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Studio.Camera(runtime, "Main Camera", new Vector3(-1.1f, 1.9f, -5.6f), new Vector3(-1.1f, 1.3f, 0f), 40f);
        runtime.Copy(DuelStages.Pier(runtime).SceneObject);

        Player template = FighterTemplate.Get(runtime);
        Player holder = Spawn(runtime, template, 1, -1.9f, Color.FromHex("#3D8BFF"));
        Player target = Spawn(runtime, template, 2, 2.1f, Color.FromHex("#FF7A3D"));
        holder.SetTarget(target.SceneObject);
        target.SetTarget(holder.SceneObject);
        holder.Moveable = true;
        holder._isSuperMan = true;
        target._isSuperMan = true;

        WeaponShowcase showcase = ShowcaseBoard.Build(runtime);
        showcase._holder = holder;
        showcase.HoldTime = 2.5f;
        showcase.AimAt = 0.8f;
        showcase.ShootAt = 1.8f;
    }

    private static Player Spawn(Runtime runtime, Player template, int id, float x, Color color)
    {
        Player p = runtime.Copy(template, new Vector3(x, 0.05f, 0f), Rotations.Euler(0f, x < 0f ? 90f : -90f, 0f));
        p.SceneObject.Name = "Player" + id;
        p.Init(id, 100f);
        p.SetColor(color);
        return p;
    }
}
