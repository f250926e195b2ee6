/*
 * Dresses a challenge level by adding coloured primitive meshes to the level kit it is given; it
 * returns nothing and keeps no state of its own. Each public method lays a main floor centred on x
 * = 0 with its top at y = 0, stands its tall props toward negative x, and finishes with Hills for
 * the shared far background. The backdrops occupy the same space, so a level should call just one
 * of them.
 */
using Wobbleshot.Platform.Render;
using static SkillShotPalette;

/// <summary>The backdrops the challenges are played in front of: a garden, a fairground, a road, a court.</summary>
internal static class SkillShotYard
{
    /// <summary>A lawn strip with a picket fence and bushes behind it, and rolling hills far back.</summary>
    public static void Garden(SkillShotLevelKit kit, Color grass)
    {
        kit.Ground(new Vector3(0f, -0.5f, 3.2f), new Vector3(3f, 1f, 12f), grass, Soil);
        for (int i = 0; i < 15; i++)
        {
            // Fifteen pickets 0.9 apart run from z = -3.4 to 9.2, matching the far end of the
            // lawn; the rails below are centred on 3.2 to span the same row, so a change of count
            // or spacing must move them too.
            float z = -3.4f + i * 0.9f;
            kit.Add(new Vector3(-1.3f, 0.45f, z), Meshes.Box(new Vector3(0.06f, 0.9f, 0.16f)), White);
            kit.Add(new Vector3(-1.3f, 0.95f, z), Meshes.Cone(0.11f, 0.14f), White);
        }
        kit.Add(new Vector3(-1.3f, 0.3f, 3.2f), Meshes.Box(new Vector3(0.04f, 0.08f, 13f)), White);
        kit.Add(new Vector3(-1.3f, 0.7f, 3.2f), Meshes.Box(new Vector3(0.04f, 0.08f, 13f)), White);
        for (int i = 0; i < 6; i++)
        {
            float z = -2.5f + i * 2.2f;
            kit.Add(new Vector3(-2.1f, 0.5f, z), Meshes.Sphere(0.75f), i % 2 == 0 ? Leaves : LightLeaves);
        }
        Hills(kit);
    }

    /// <summary>Striped tents and bunting behind a sandy stall floor.</summary>
    public static void Fair(SkillShotLevelKit kit)
    {
        kit.Ground(new Vector3(0f, -0.5f, 3.2f), new Vector3(3f, 1f, 12f), Sand, Clay);
        Color[] stripes = [Red, White];
        for (int t = 0; t < 3; t++)
        {
            float z = -2f + t * 4.2f;
            for (int s = 0; s < 6; s++)
            {
                // Six slabs 0.5 deep, centred from z - 1.25 to z + 1.25, join into one wall 3
                // units long with alternating stripes. With tents 4.2 apart, 1.2 units stay open
                // between walls.
                kit.Add(new Vector3(-3.2f, 1.3f, z - 1.25f + s * 0.5f), Meshes.Box(new Vector3(1.6f, 2.6f, 0.5f)), stripes[s % 2]);
            }
            kit.Add(new Vector3(-3.2f, 3.2f, z), Meshes.Cone(2f, 1.3f), t % 2 == 0 ? Red : Purple);
            kit.Add(new Vector3(-3.2f, 4.05f, z), Meshes.Sphere(0.14f), Yellow);
        }
        Color[] flags = [Red, Yellow, Blue, Pink, Orange];
        for (int i = 0; i < 22; i++)
        {
            float z = -3.2f + i * 0.6f;
            // The 22 flags hang in two swags of 11. Within each, i % 11 runs 0 to 10, so the sine
            // is zero at both ends and the drop peaks at 0.3 for the sixth flag; flags 10 and 11
            // both hang at full height, where the swags meet.
            float sag = 0.3f * MathF.Sin((i % 11) / 10f * MathF.PI);
            // The half turn about x makes each cone point downward like a pennant.
            kit.Add(new Vector3(-1.6f, 4.6f - sag, z), Meshes.Cone(0.14f, 0.3f), flags[i % flags.Length], Rotations.Euler(180f, 0f, 0f));
        }
        Hills(kit);
    }

    /// <summary>A stretch of road with a kerb and a row of far-off houses.</summary>
    public static void Road(SkillShotLevelKit kit)
    {
        kit.Ground(new Vector3(0f, -0.5f, 3.2f), new Vector3(3f, 1f, 14f), Asphalt, Dark);
        for (int i = 0; i < 7; i++)
        {
            // Each dash is 1 long at a step of 2, leaving equal gaps, and its top lies 0.01 above
            // the asphalt so the two faces don't coincide.
            kit.Add(new Vector3(0.9f, 0.005f, -2.5f + i * 2f), Meshes.Box(new Vector3(0.12f, 0.01f, 1f)), Stripe);
        }
        kit.Add(new Vector3(-1.6f, 0.1f, 3.2f), Meshes.Box(new Vector3(0.5f, 0.2f, 14f)), Steel);
        kit.Ground(new Vector3(-3f, -0.4f, 3.2f), new Vector3(2.4f, 1f, 14f), Grass, Soil);
        Color[] walls = [Yellow, Pink, Blue, Orange];
        for (int i = 0; i < 4; i++)
        {
            float z = -2.2f + i * 3.3f;
            // The loop count must not exceed the number of wall colours, since walls is indexed
            // directly without wrapping.
            kit.Add(new Vector3(-5f, 1.1f, z), Meshes.Box(new Vector3(2f, 2.2f, 2.4f)), walls[i]);
            kit.Add(new Vector3(-5f, 2.6f, z), Meshes.Box(new Vector3(2.2f, 0.8f, 2.6f)), Red, Rotations.Euler(0f, 0f, 0f));
            // The pane's centre sits 0.02 in front of the wall face at x = -4, which keeps it
            // visible.
            kit.Add(new Vector3(-3.98f, 1f, z), Meshes.Box(new Vector3(0.02f, 0.7f, 0.6f)), Color.FromHex("#A8DBFF"));
        }
        Hills(kit);
    }

    /// <summary>A painted court with a wall of stands behind it.</summary>
    public static void Court(SkillShotLevelKit kit)
    {
        kit.Ground(new Vector3(0f, -0.5f, 3.2f), new Vector3(3f, 1f, 12f), Color.FromHex("#E08A4A"), Clay);
        kit.Add(new Vector3(0f, 0.005f, 3.2f), Meshes.Box(new Vector3(2.6f, 0.01f, 0.06f)), White);
        kit.Add(new Vector3(0f, 0.005f, 6.2f), Meshes.Torus(0.9f, 0.03f), White);
        for (int row = 0; row < 4; row++)
        {
            // Height grows by twice the rise of the centre, so every step stands on y = 0 while
            // its top climbs 1.2 a row: 0.6, 1.8, 3.0, 4.2.
            kit.Add(new Vector3(-2.2f - row * 0.6f, 0.3f + row * 0.6f, 3.2f), Meshes.Box(new Vector3(0.6f, 0.6f + row * 1.2f, 13f)), row % 2 == 0 ? Blue : Purple);
            for (int seat = 0; seat < 14; seat++)
            {
                // Adding the row shifts the three-colour cycle by one seat per row, giving
                // diagonals instead of columns of one colour.
                Color fan = (seat + row) % 3 == 0 ? Yellow : (seat + row) % 3 == 1 ? Pink : White;
                // The centre is 0.15 above the step's top, slightly less than the 0.17 radius, so
                // each fan rests a little into the step.
                kit.Add(new Vector3(-2.2f - row * 0.6f, 0.75f + row * 1.2f, -3f + seat * 0.95f), Meshes.Sphere(0.17f), fan);
            }
        }
        Hills(kit);
    }

    private static void Hills(SkillShotLevelKit kit)
    {
        // The plain's top is at y = -0.03, just under the main floors, so it can't cover or
        // flicker against them.
        kit.Add(new Vector3(-10f, -0.08f, 4f), Meshes.Box(new Vector3(70f, 0.1f, 90f)), Color.FromHex("#4F9A3F"));
        (float Z, float R, Color C)[] hills = [(-10f, 9f, Color.FromHex("#7DBE6E")), (5f, 11f, Color.FromHex("#6DB266")), (19f, 9f, Color.FromHex("#86C777"))];
        foreach ((float z, float r, Color c) in hills)
        {
            // Sinking the centre by 0.62 of the radius leaves only a cap of 0.38 r above y = 0,
            // about 3.4 units for r = 9 and 4.2 for r = 11.
            kit.Add(new Vector3(-34f, -r * 0.62f, z), Meshes.Sphere(r), c, null);
        }
        kit.Add(new Vector3(-40f, 13f, 9f), Meshes.Sphere(2f), Color.FromHex("#FFF4C2"));
    }
}
