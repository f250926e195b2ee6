/*
 * Fills one scene with meshes, soft bodies, effects, sound and an overlay, all created by Build in
 * a single pass. BuildStage, BuildEffects and BuildSound each add their own objects to the
 * runtime, and BuildIconModel makes the template that HostShowcaseHud turns into an icon.
 * Afterwards small components such as Spinner, Orbiter, Wobbler and Metronome keep things moving
 * frame by frame. The positions are fixed numbers that depend on one another, so moving the stage
 * means moving what stands on it.
 */
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Platform.UI;

/// <summary>
/// The host's own busy scene: every kind of thing the host draws at once (lit meshes, jelly bodies,
/// glass, a scrolling aim line, a trail, particles, a full HUD with pictures, fills, a slider, an opacity
/// group, a rotated badge and a 3D icon), a soft-body fighter, and music with a beat. The frame-time benchmark and the window tests run it.
/// </summary>
public static class HostShowcaseScene
{
    public const string Name = "HostShowcase";

    /// <summary>
    /// The fighter's rig takes the body and root layers, and both floor slabs take the ground
    /// layer. The numbers index the physics layer table, so they must stay distinct and within 0 to
    /// 31.
    /// </summary>
    private const int BodyLayer = 8;
    private const int RootLayer = 9;
    private const int GroundLayer = 10;

    public const string PlayClicked = HostShowcaseHud.PlayClicked;

    public static void Build(Runtime rt)
    {
        Studio.Camera(rt, "Main Camera", new Vector3(0f, 5.5f, -10f), new Vector3(0f, 1.2f, 3f), 55f);
        BuildStage(rt);
        BuildEffects(rt);
        BuildSound(rt);
        // The icon model is an argument, so it is complete before the HUD starts building.
        HostShowcaseHud.Build(rt, BuildIconModel(rt));
    }

    private static void BuildStage(Runtime rt)
    {
        // Centred at y = -0.2 and 0.4 high, the ground has its top at 0. The stage below, centred
        // at 0.25 and 0.5 high, has its top at 0.5, which is the height given for the fighter's
        // feet.
        Ground(rt, "Ground", new Vector3(12f, 0.4f, 26f), Meshes.Box(new Vector3(12f, 0.4f, 26f)), Color.FromHex("#6CC551"), new Vector3(0f, -0.2f, 6f));
        Ground(rt, "Stage", new Vector3(7f, 0.5f, 4f), Meshes.RoundedBox(new Vector3(7f, 0.5f, 4f), 0.2f), Color.FromHex("#F3E3C3"), new Vector3(0f, 0.25f, 1f));
        Mesh[] shapes = [Meshes.Cube(0.8f), Meshes.Sphere(0.45f), Meshes.Cylinder(0.35f, 0.9f), Meshes.Capsule(0.3f, 1f), Meshes.Cone(0.45f, 0.9f), Meshes.Torus(0.35f, 0.12f)];
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                int i = row * 6 + col;
                // Dividing by 36 while i stops at 35 keeps the last hue short of 1, which would be
                // the first red again. Each prop gets a material of its own, since colour and
                // smoothness both vary.
                var material = Material.Opaque($"Prop {i}", Color.FromHsv(i / 36f, 0.65f, 0.95f));
                material.Smoothness = 0.2f + 0.6f * (col / 5f);
                // Columns run from x = -3.75 to 3.75 and rows from z = 4.5 to 15.5, inside the 12
                // by 26 ground.
                var position = new Vector3(-3.75f + col * 1.5f, 0.6f, 4.5f + row * 2.2f);
                // Adding the row shifts the six shapes by one each time, so every row and every
                // column shows each shape once. Row 2, column 5 gives 7 % 6 = 1, the sphere.
                SceneObject prop = Solid(rt, $"Prop {i}", shapes[(row + col) % shapes.Length], material, position);
                Spinner s = prop.AddComponent<Spinner>();
                s.Axis = new Vector3(0.3f, 1f, 0.2f * (col - 2.5f));
                s.DegreesPerSecond = 30f + 10f * row;
                s.BobHeight = 0.15f;
                // A different phase for each prop keeps them from bobbing in step.
                s.Phase = i;
            }
        }
        Jelly(rt, "Red Jelly", Color.FromHex("#FF5A5F"), new Vector3(-1.9f, 1.6f, 1f), 0f);
        Jelly(rt, "Blue Jelly", Color.FromHex("#3D8BFF"), new Vector3(1.9f, 1.6f, 1f), 1.7f);
        Humanoid(rt, new Vector3(0f, 0.5f, 1.2f));
        var glass = new Material("Glass", new Color(0.7f, 0.92f, 1f, 0.35f)) { Blend = BlendMode.Transparent, Smoothness = 0.9f };
        Solid(rt, "Glass", Meshes.RoundedBox(new Vector3(1.6f, 1.6f, 1.6f), 0.25f), glass, new Vector3(0f, 1.3f, 3.2f)).AddComponent<Spinner>().DegreesPerSecond = 20f;
    }

    private static void BuildEffects(Runtime rt)
    {
        LineRenderer aim = rt.CreateObject("Aim Line").AddComponent<LineRenderer>();
        var arc = new Vector3[24];
        for (int i = 0; i < arc.Length; i++)
        {
            // Dividing by the length less one makes t reach exactly 1 at the last point, so the
            // line ends where it should. The sine adds nothing at either end and about 1.8 in the
            // middle, lifting the arc from y = 2.6 to nearly 4.4.
            float t = i / (arc.Length - 1f);
            arc[i] = Vector3.Lerp(new Vector3(-1.9f, 2.6f, 1f), new Vector3(1.9f, 2.6f, 1f), t) + Vector3.UnitY * (MathF.Sin(t * MathF.PI) * 1.8f);
        }
        aim.SetPositions(arc);
        aim.StartWidth = 0.16f;
        aim.EndWidth = 0.08f;
        aim.StartColor = Color.White;
        aim.EndColor = Color.Yellow;
        aim.TextureMode = LineTextureMode.Tile;
        // This material belongs to the aim line alone, because ScrollingTexture changes the offset
        // of the shared material itself; anything else using it would scroll too.
        aim.SharedMaterial = new Material("Aim", Color.White) { Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true, MainTexture = Textures.Dashes(Color.White, 0.55f) };
        aim.SharedMaterial.SetTextureScale(Material.MainTextureProperty, new Vector2(2.5f, 1f));
        // It looks for the LineRenderer on its own object, so it has to be added here.
        aim.SceneObject.AddComponent<ScrollingTexture>();

        SceneObject comet = Solid(rt, "Comet", Meshes.Sphere(0.18f), new Material("Comet", Color.Yellow) { EmissionColor = new Color(0.6f, 0.45f, 0.1f) }, new Vector3(3f, 1.2f, 6f));
        Orbiter orbit = comet.AddComponent<Orbiter>();
        // Orbiter sets the position outright each frame. At time 0 its path gives (0 + 3, 1.2, 6),
        // the same point the comet is created at, so the trail starts without a long streak.
        orbit.Centre = new Vector3(0f, 0f, 6f);
        TrailRenderer trail = comet.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.6f;
        trail.StartWidth = 0.3f;
        trail.StartColor = Color.Orange;
        trail.EndColor = Color.Red.WithAlpha(0f);
        trail.SharedMaterial = Material.Additive("Trail", Color.White);

        SceneObject fountain = rt.CreateObject("Fountain");
        fountain.Node.Position = new Vector3(0f, 0.5f, 9f);
        // Points the object's forward axis straight up. The second argument is Z because an up
        // direction parallel to forward would leave the rotation undefined.
        fountain.Node.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        ParticleEffect sparks = fountain.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.RateOverTime = 90f;
        sparks.Shape = EmitterShape.Cone;
        sparks.SpeedMin = 3f;
        sparks.SpeedMax = 5f;
        sparks.GravityScale = 0.6f;
        sparks.SizeMin = 0.15f;
        sparks.SizeMax = 0.3f;
        sparks.StartColor = Color.Cyan;
        sparks.EndColor = Color.Magenta.WithAlpha(0f);
        sparks.SharedMaterial = Material.Additive("Sparks", Color.White, Textures.SoftDot());
    }

    private static void BuildSound(Runtime rt)
    {
        SceneObject speaker = rt.CreateObject("Speaker");
        AudioSource music = speaker.AddComponent<AudioSource>();
        // 120 beats a minute is one every 0.5 seconds, which matches Metronome's default
        // SecondsPerBeat; change the two together or the blips drift off the music.
        music.Clip = SoundSynth.MusicLoop("Showcase Music", bpm: 120f, volume: 0.35f);
        music.Loop = true;
        music.PlayOnEnable = true;
        // Metronome plays through the AudioSource on its own object, so it must share the speaker
        // with the music.
        speaker.AddComponent<Metronome>().Blip = SoundSynth.Tone("Blip", 880f, 0.08f, Waveform.Square, 0.4f, Envelope.Blip);
    }

    /// <summary>A little blaster kept as a template: the HUD shows it as an icon rendered from its meshes.</summary>
    private static SceneObject BuildIconModel(Runtime rt)
    {
        SceneObject model = rt.CreateTemplate("Blaster");
        Part(model, "Body", Meshes.RoundedBox(new Vector3(0.5f, 0.6f, 1.4f), 0.12f), Color.FromHex("#FF8A3D"), Vector3.Zero, Quaternion.Identity);
        // The quarter turn about X lays the upright cylinder along Z, so it sticks out of the
        // front of the body.
        Part(model, "Barrel", Meshes.Cylinder(0.14f, 0.9f), Color.FromHex("#4A4E69"), new Vector3(0f, 0.1f, 0.7f), Rotations.Euler(90f, 0f, 0f));
        Part(model, "Grip", Meshes.RoundedBox(new Vector3(0.3f, 0.7f, 0.35f), 0.08f), Color.FromHex("#22223B"), new Vector3(0f, -0.55f, -0.35f), Rotations.Euler(-15f, 0f, 0f));
        Part(model, "Tank", Meshes.Sphere(0.28f), Color.FromHex("#3DDC97"), new Vector3(0f, 0.45f, -0.2f), Quaternion.Identity);
        return model;
    }

    private static void Part(SceneObject model, string name, Mesh mesh, Color color, Vector3 position, Quaternion rotation)
    {
        SceneObject part = model.AddChild(name);
        // Local values, so the parts stay together wherever the model is placed or turned.
        part.Node.LocalPosition = position;
        part.Node.LocalRotation = rotation;
        MeshRenderer r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Opaque(name, color);
    }

    private static SceneObject Solid(Runtime rt, string name, Mesh mesh, Material material, Vector3 position)
    {
        SceneObject obj = rt.CreateObject(name);
        obj.Node.Position = position;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }

    /// <summary>Ground the blob shadows fall on: a static collider on the ground layer.</summary>
    private static void Ground(Runtime rt, string name, Vector3 size, Mesh mesh, Color color, Vector3 position)
    {
        SceneObject ground = Solid(rt, name, mesh, Material.Opaque(name, color), position);
        ground.Layer = GroundLayer;
        // The collider takes its size from the argument, not from the mesh, so callers must give
        // both the same dimensions. The stage's rounded edges still collide as a plain box.
        ground.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A real soft-body fighter standing on the stage: its skin is rewritten from the particles every frame.</summary>
    private static void Humanoid(Runtime rt, Vector3 feet)
    {
        PhysicsWorld world = PhysicsWorld.Of(rt);
        for (int layer = 0; layer < 32; layer++)
        {
            // Lets the root layer touch the ground layer and nothing else, not even itself or the
            // body layer. This changes the whole physics world's table, so any other object on the
            // root layer is bound by it too.
            world.Layers.Set(RootLayer, layer, layer == GroundLayer);
        }
        var shape = new HumanoidShape();
        // The same shape goes to the mesh builder and to the rig, so that the skin and the
        // particles that drive it agree in size.
        HumanoidRigParts rig = HumanoidRig.Create(rt, null, shape, HumanoidBuilder.Build(shape, "Showcase Fighter"), feet, RootLayer, BodyLayer);
        rig.Character.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Fighter", Color.FromHex("#FFC233")) { Smoothness = 0.8f };
    }

    private static void Jelly(Runtime rt, string name, Color color, Vector3 position, float phase)
    {
        SceneObject body = rt.CreateObject(name);
        body.Node.Position = position;
        Wobbler wobble = body.AddComponent<Wobbler>();
        wobble.Phase = phase;
        MeshRenderer r = body.AddComponent<MeshRenderer>();
        // The renderer must show the mesh that Attach returns, as that is the one tied to the
        // wobble.
        r.Mesh = wobble.Attach(Meshes.Sphere(1f, 48, 32));
        r.SharedMaterial = new Material(name, color) { Smoothness = 0.85f };
    }
}
