/*
 * Assembles the three duel arenas out of simple meshes. Each arena method hands the runtime's
 * templates a key and a builder, which opens a StageKit, lays the platforms from StageTable, adds
 * decoration, sets spawn points, tint and sky, and closes with Finish. Platforms is the only call
 * here that creates colliders, so scenery, props and backdrop never hold a fighter up. Finish
 * turns the gathered pieces into one mesh per material, so a piece added after it would not be
 * drawn.
 */
using Wobbleshot.Platform.Render;

/// <summary>
/// The arenas a duel is fought on. Each is a narrow platform run over a drop, so a good knock sends a fighter
/// over the edge; each has its own tint list for the level's colour.
/// </summary>
internal static class DuelStages
{
    public static Stage[] All(Runtime runtime) => [Rooftop(runtime), Islands(runtime), Pier(runtime)];

    public static Stage Rooftop(Runtime runtime) => runtime.Templates.Get("stages/rooftop", static r =>
    {
        var kit = new StageKit(r, StageTable.Rooftop.Name);
        Material roof = Material.Opaque("RoofTop", Color.FromHex("#E8A13A"));
        Material brick = Material.Opaque("Brick", Color.FromHex("#9C4A3C"));
        Material concrete = Material.Opaque("Concrete", Color.FromHex("#B9BFCC"));
        // The skyline's boxes share this white material and bring their colours as tints, so
        // fourteen buildings in four tones still become one mesh.
        Material city = Material.Opaque("City", Color.White);
        kit.Platforms(StageTable.Rooftop, roof, brick);
        // The neighbouring roofs sit two storeys down, beyond a gap wider than a fighter.
        kit.Scenery(new StagePlatform(new Vector3(-7.4f, -3.7f, 0f), new Vector3(3.6f, 3f, 3.2f)), roof, brick);
        // Centre -3.6 plus half the height of 3 puts this roof at -2.1, and the left one at -2.2.
        // The edge strips and the box further down are set by hand to those heights, so they must
        // move with the roofs.
        kit.Scenery(new StagePlatform(new Vector3(7.3f, -3.6f, 0f), new Vector3(3.4f, 3f, 3.2f)), roof, brick);
        kit.Add(concrete, Meshes.Box(new Vector3(7.8f, 0.25f, 0.25f)), new Vector3(0f, 0.1f, 1.5f));
        kit.Add(concrete, Meshes.Box(new Vector3(3.8f, 0.25f, 0.25f)), new Vector3(-7.4f, -2.1f, 1.5f));
        kit.Add(concrete, Meshes.Box(new Vector3(3.6f, 0.25f, 0.25f)), new Vector3(7.3f, -2.0f, 1.5f));
        kit.Add(brick, Meshes.Box(new Vector3(0.5f, 1.1f, 0.5f)), new Vector3(-3.1f, 0.5f, 1.1f));
        kit.Add(concrete, Meshes.Box(new Vector3(0.6f, 0.15f, 0.6f)), new Vector3(-3.1f, 1.1f, 1.1f));
        kit.Add(concrete, Meshes.Cylinder(0.05f, 1.8f), new Vector3(3.3f, 0.6f, 1.2f));
        kit.Add(concrete, Meshes.Sphere(0.12f), new Vector3(3.3f, 1.55f, 1.2f), tint: Color.FromHex("#FF4B3E"));
        kit.Add(concrete, Meshes.Box(new Vector3(0.9f, 0.5f, 0.7f)), new Vector3(7.3f, -1.85f, -0.6f));
        Skyline(kit, city);
        kit.SpawnPoints(StageTable.Rooftop);
        kit.Tint(roof, Color.FromHex("#D98A25"), Color.FromHex("#5A6E8C"), Color.FromHex("#3E9C93"), Color.FromHex("#C9573F"));
        // Only stored here: StageSky writes these colours to the render environment on its first
        // run, together with fixed fog distances.
        kit.Sky(Color.FromHex("#3E78D6"), Color.FromHex("#FFD7A8"), Color.FromHex("#F5C9A0"));
        return kit.Finish();
    });

    public static Stage Islands(Runtime runtime) => runtime.Templates.Get("stages/islands", static r =>
    {
        var kit = new StageKit(r, StageTable.Islands.Name);
        Material grass = Material.Opaque("Grass", Color.FromHex("#6CCB4F"));
        Material rock = Material.Opaque("Rock", Color.FromHex("#8A7160"));
        Material leaves = Material.Opaque("Leaves", Color.White);
        kit.Platforms(StageTable.Islands, grass, rock);
        for (int side = -1; side <= 1; side += 2)
        {
            // The last argument is the grass thickness: 0.2 of the 0.9 height, which leaves 0.7 of
            // rock. Grass ends at y = -1.6 and rock at -2.5, where the upturned cone carries the
            // island on downwards.
            kit.Scenery(new StagePlatform(new Vector3(side * 5.9f, -2.05f, 0f), new Vector3(1.6f, 0.9f, 1.6f), 0.2f), grass, rock);
            kit.Add(rock, Meshes.Cone(2f, 2.4f), new Vector3(side * 1.8f, -2.35f, 0f), Rotations.Euler(180f, 0f, 0f));
            kit.Add(rock, Meshes.Cone(0.8f, 1.4f), new Vector3(side * 5.9f, -3.15f, 0f), Rotations.Euler(180f, 0f, 0f));
            kit.Add(leaves, Meshes.Cylinder(0.12f, 1.2f), new Vector3(side * 3.1f, 0.6f, 1.0f), tint: Color.FromHex("#7A5234"));
            kit.Add(leaves, Meshes.Sphere(0.6f), new Vector3(side * 3.1f, 1.4f, 1.0f), tint: Color.FromHex("#3FA34D"));
            kit.Add(leaves, Meshes.Sphere(0.4f), new Vector3(side * 2.8f, 1.2f, 1.3f), tint: Color.FromHex("#58BE5B"));
            kit.Add(leaves, Meshes.Sphere(0.25f), new Vector3(side * 1.5f, 0.05f, 1.1f), tint: Color.FromHex("#F5D76E"));
        }
        Clouds(kit, leaves);
        kit.SpawnPoints(StageTable.Islands);
        kit.Tint(grass, Color.FromHex("#4FB03A"), Color.FromHex("#D9A32E"), Color.FromHex("#34A89F"), Color.FromHex("#9C5CC8"));
        kit.Sky(Color.FromHex("#2F8DE4"), Color.FromHex("#BFE6FF"), Color.FromHex("#CFEAFF"));
        return kit.Finish();
    });

    public static Stage Pier(Runtime runtime) => runtime.Templates.Get("stages/pier", static r =>
    {
        var kit = new StageKit(r, StageTable.Pier.Name);
        Material deck = Material.Opaque("Deck", Color.FromHex("#C8874E"));
        Material wood = Material.Opaque("Wood", Color.FromHex("#7A4E2E"));
        Material sea = Material.Opaque("Sea", Color.FromHex("#2F7FC9"));
        Material props = Material.Opaque("Props", Color.White);
        kit.Platforms(StageTable.Pier, deck, wood);
        for (int i = 0; i < 6; i++)
        {
            // Gives post pairs at x = -4, -2.4, -0.8, 0.8, 2.4 and 4. Each post is 5 long around y
            // = -2.7, so its foot at -5.2 is hidden below the sea's surface.
            float x = -4f + i * 1.6f;
            kit.Add(wood, Meshes.Cylinder(0.16f, 5f), new Vector3(x, -2.7f, 1.2f));
            kit.Add(wood, Meshes.Cylinder(0.16f, 5f), new Vector3(x, -2.7f, -1.2f));
            kit.Add(props, Meshes.Box(new Vector3(0.08f, 0.02f, 2.5f)), new Vector3(x + 0.8f, 0.005f, 0f), tint: Color.FromHex("#8F5A33"));
        }
        // The surface lies at -5.2 + 0.2 = -5, the height the foam in Waves is set against, so the
        // two must move together. Without a collider it does not stop a fall.
        kit.Add(sea, Meshes.Box(new Vector3(90f, 0.4f, 70f)), new Vector3(0f, -5.2f, 20f));
        Waves(kit, props);
        kit.Add(props, Meshes.Cylinder(0.3f, 0.7f), new Vector3(-3.8f, 0.35f, 0.9f), tint: Color.FromHex("#B5533C"));
        kit.Add(props, Meshes.Cylinder(0.3f, 0.7f), new Vector3(-3.2f, 0.35f, 1.0f), tint: Color.FromHex("#3C7DB5"));
        kit.Add(props, Meshes.Box(new Vector3(0.6f, 0.6f, 0.6f)), new Vector3(3.7f, 0.3f, 0.9f), tint: Color.FromHex("#D9A066"));
        for (int i = 0; i < 7; i++)
        {
            // Seven uprights from x = -4.1 to 4.12, so the 8.4 wide rails below reach just past
            // both ends.
            kit.Add(wood, Meshes.Cylinder(0.07f, 0.9f), new Vector3(-4.1f + i * 1.37f, 0.45f, 1.2f));
        }
        kit.Add(wood, Meshes.Box(new Vector3(8.4f, 0.09f, 0.09f)), new Vector3(0f, 0.86f, 1.2f));
        kit.Add(wood, Meshes.Box(new Vector3(8.4f, 0.07f, 0.07f)), new Vector3(0f, 0.5f, 1.2f));
        kit.Add(props, Meshes.Torus(0.28f, 0.08f), new Vector3(1.3f, 0.52f, 1.3f), Rotations.Euler(90f, 0f, 0f), tint: Color.FromHex("#FF5A3C"));
        Lighthouse(kit, props);
        kit.SpawnPoints(StageTable.Pier);
        kit.Tint(deck, Color.FromHex("#C07A3E"), Color.FromHex("#A8733F"), Color.FromHex("#B98C52"), Color.FromHex("#9E6A48"));
        kit.Sky(Color.FromHex("#1E5FB3"), Color.FromHex("#FFC38A"), Color.FromHex("#FFD0A0"));
        return kit.Finish();
    });

    /// <summary>Far buildings below and behind the roofs, so the drop reads as a real height.</summary>
    private static void Skyline(StageKit kit, Material city)
    {
        Color[] tones = [Color.FromHex("#5B6C9A"), Color.FromHex("#7484B3"), Color.FromHex("#4A5783"), Color.FromHex("#8A97C2")];
        for (int i = 0; i < 14; i++)
        {
            float x = -16f + i * 2.5f;
            // The pattern is fixed, so each build looks alike. Because 37 % 9 is 1, heights climb
            // from 6 to 14 over nine buildings and then start again at 6.
            float h = 6f + (i * 37 % 9);
            // Raising the centre by half the height keeps each base at y = -9 whatever h is. For i
            // = 5, h is 11, the centre -3.5 and the top 2.
            kit.Add(city, Meshes.Box(new Vector3(2.1f, h, 2f)), new Vector3(x, -9f + h * 0.5f, 10f + (i % 3) * 3f), tint: tones[i % tones.Length]);
        }
    }

    private static void Clouds(StageKit kit, Material soft)
    {
        Color white = Color.FromHex("#FFFFFF");
        (float X, float Y, float Z, float S)[] puffs = [(-7f, -3f, 8f, 1.4f), (6f, -4f, 9f, 1.8f), (-2f, -6f, 12f, 2.2f), (9f, 2.5f, 14f, 1.6f), (-10f, 3f, 15f, 2f)];
        foreach ((float x, float y, float z, float s) in puffs)
        {
            // Three overlapping spheres make one cloud. Offsets to the sides grow with s, so large
            // and small clouds keep nearly the same outline.
            kit.Add(soft, Meshes.Sphere(s), new Vector3(x, y, z), tint: white);
            kit.Add(soft, Meshes.Sphere(s * 0.7f), new Vector3(x + s, y - 0.2f, z), tint: white);
            kit.Add(soft, Meshes.Sphere(s * 0.6f), new Vector3(x - s * 0.9f, y - 0.3f, z), tint: white);
        }
    }

    /// <summary>Pale caps on the sea so it reads as water from up on the pier.</summary>
    private static void Waves(StageKit kit, Material props)
    {
        Color foam = Color.FromHex("#CFE9FF");
        for (int i = 0; i < 18; i++)
        {
            // Remainders scatter the caps without a random source. 53 shares no factor with 29,
            // nor 31 with 23, so no x or z repeats among the 18 caps; i = 1 gives x = 10 and z =
            // 10.
            float x = -14f + (i * 53 % 29);
            float z = 2f + (i * 31 % 23);
            kit.Add(props, Meshes.Box(new Vector3(1.6f, 0.05f, 0.12f)), new Vector3(x, -4.98f, z), tint: foam);
        }
    }

    private static void Lighthouse(StageKit kit, Material props)
    {
        for (int i = 0; i < 4; i++)
        {
            // The step of 1.5 equals a section's height, so the four stack without gaps while the
            // radius shrinks from 0.9 to 0.6 and white alternates with red.
            kit.Add(props, Meshes.Cylinder(0.9f - i * 0.1f, 1.5f), new Vector3(9f, -4.2f + i * 1.5f, 14f), tint: i % 2 == 0 ? Color.White : Color.FromHex("#E2463C"));
        }
        kit.Add(props, Meshes.Sphere(0.5f), new Vector3(9f, 2.2f, 14f), tint: Color.FromHex("#FFE680"));
    }
}
