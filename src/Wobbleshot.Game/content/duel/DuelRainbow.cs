/*
 * Builds a rainbow from one mesh of coloured half rings and adds a looping confetti emitter as its
 * sibling under a common root. Build calls Band once for each colour and bakes the result into a
 * single mesh, so one renderer draws the arc. The root is returned inactive and has to be switched
 * on to show the celebration.
 */
using Wobbleshot.Platform.Render;

/// <summary>The win celebration: a rainbow arc with confetti, pinned to a point of the view.</summary>
internal static class DuelRainbow
{
    /// <summary>
    /// Listed from the outermost ring inwards; the length also sets how many rings are built.
    /// </summary>
    private static readonly Color[] Bands =
    [
        Color.FromHex("#FF4B3E"), Color.FromHex("#FF9F1C"), Color.FromHex("#FFE14D"),
        Color.FromHex("#52D85A"), Color.FromHex("#3C8DFF"), Color.FromHex("#9B5CF0"),
    ];

    public static SceneObject Build(Runtime runtime)
    {
        SceneObject root = runtime.CreateObject("RainbowEffect");
        root.AddComponent<RainbowEffect>().ViewportPoint = new Vector3(0.5f, 0.5f, 14f);
        root.Node.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var arc = new MeshBuilder();
        for (int i = 0; i < Bands.Length; i++)
        {
            // The step between radii equals the ring width, so the rings touch without a gap. The
            // first spans 1.9 to 1.74, the second 1.74 to 1.58 and the sixth 1.1 to 0.94, before
            // the root's scale of 1.5.
            Band(arc, 1.9f - i * 0.16f, 0.16f, Bands[i]);
        }
        SceneObject bands = root.AddChild("Arc");
        MeshRenderer renderer = bands.AddComponent<MeshRenderer>();
        renderer.Mesh = arc.Build("RainbowArc");
        // White leaves the vertex colours untinted, and Unlit keeps the stage lighting from
        // shading them.
        renderer.SharedMaterial = new Material("Rainbow", Color.White) { Unlit = true, DoubleSided = true };
        renderer.CastShadows = false;

        SceneObject confetti = root.AddChild("Confetti");
        confetti.Node.LocalPosition = new Vector3(0f, 1.2f, 0f);
        ParticleEffect effect = confetti.AddComponent<ParticleEffect>();
        effect.Looping = true;
        // With lifetimes of 1.2 to 2 s, this rate keeps roughly 54 to 90 pieces in the air after
        // the opening burst of 60.
        effect.RateOverTime = 45f;
        effect.LifetimeMin = 1.2f;
        effect.LifetimeMax = 2f;
        effect.SpeedMin = 1.5f;
        effect.SpeedMax = 3.5f;
        effect.SizeMin = 0.06f;
        effect.SizeMax = 0.12f;
        effect.GravityScale = 0.4f;
        effect.Shape = EmitterShape.Hemisphere;
        effect.ShapeRadius = 1.4f;
        effect.ColorMode = ParticleColorMode.Rainbow;
        // Particles are simulated relative to the emitter, so they travel with the rainbow when
        // the view moves.
        effect.WorldSpace = false;
        effect.Bursts = [new ParticleBurst(0f, 60)];
        effect.SharedMaterial = Material.Additive("Confetti", Color.White);
        root.SetActive(false);
        return root;
    }

    /// <summary>One coloured half ring in the view plane, facing the camera (which looks along +z).</summary>
    private static void Band(MeshBuilder builder, float radius, float width, Color color)
    {
        const int segments = 40;
        // -1 marks that there is no earlier pair of vertices, so the first pass adds vertices but
        // no quad.
        int first = -1;
        // The inclusive bound gives 41 pairs of vertices for 40 quads, with the last pair closing
        // the arc at the far end.
        for (int s = 0; s <= segments; s++)
        {
            // Runs from 0 to pi, right to left over the top, in steps of 4.5 degrees.
            float a = MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // The cast matters: integer division would give 0 for every step but the last.
            int outer = builder.AddVertex(dir * radius, -Vector3.UnitZ, new Vector2(s / (float)segments, 1f), color);
            int inner = builder.AddVertex(dir * (radius - width), -Vector3.UnitZ, new Vector2(s / (float)segments, 0f), color);
            if (first >= 0)
            {
                // The previous inner vertex is first + 1 because each pass adds outer and then
                // inner. On the second pass the corners are 0, 2, 3 and 1, which walk around the
                // quad's edge.
                builder.AddQuad(first, outer, inner, first + 1);
            }
            first = outer;
        }
    }
}
