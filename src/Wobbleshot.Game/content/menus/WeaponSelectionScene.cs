/*
 * Sets up the weapon selection scene in code: lighting, camera, podium, display fighter and
 * on-screen controls. Build creates the weapon manager first, then the WeaponSelection component,
 * which it gives the weapon catalogue and a container object. Hud comes last because its buttons
 * bind to that component and it fills in the remaining fields, such as the name text and the
 * arrows. Stepping through weapons and starting the level are WeaponSelection's work; this class
 * only connects the controls to it.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The "WeaponSelection" scene: the player's fighter on a round stage holding the chosen weapon, its name
/// under it, arrows either side, a swipe anywhere to step through, and the button that starts the level.
/// </summary>
public static class WeaponSelectionScene
{
    private const int GroundLayer = 10;
    private static readonly Color FighterColour = Color.FromHex("#3C8DFF");

    public static void Build(Runtime runtime)
    {
        // Checked before anything is created, so a null runtime leaves no half-built scene.
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponCatalogue.CreateManager(runtime);
        Studio.Light(runtime, Color.FromHex("#2E6FD8"), Color.FromHex("#BFE3FF"), new Vector3(0.4f, -0.8f, 0.45f), new Color(0.55f, 0.58f, 0.66f));
        Studio.Camera(runtime, "Main Camera", new Vector3(0f, 1.35f, -6.2f), new Vector3(0f, 0.55f, 0f), 40f);
        Podium(runtime);

        // The component is added before its fields are set, so its code can't count on them until
        // Build has finished.
        WeaponSelection selection = runtime.CreateObject("WeaponSelection").AddComponent<WeaponSelection>();
        selection._weaponDataBase = WeaponCatalogue.Get(runtime);
        selection._weaponContainer = runtime.CreateObject("Weapons");
        // The copy is made a child of the selection object, so it moves and is switched off with
        // it. It stands 0.05 above the podium's top, which is at height 0.
        Player fighter = runtime.Copy(FighterTemplate.Get(runtime), new Vector3(-0.15f, 0.05f, 0f), Rotations.Euler(0f, 90f, 0f), selection.Node);
        fighter.SceneObject.Name = "Player1";
        fighter.Init(1, 100f);
        // The display fighter rests its arm level; the selection raises it from there.
        fighter.weaponArm.LocalRotation = Quaternion.Identity;
        fighter.SetColor(FighterColour);

        Canvas canvas = UIFactory.Canvas(runtime, "SelectionCanvas");
        Hud(canvas, selection);
    }

    /// <summary>
    /// Makes the visible podium as one mesh and gives it a separate child for collisions.
    /// </summary>
    private static void Podium(Runtime runtime)
    {
        SceneObject podium = runtime.CreateObject("Podium");
        var mesh = new MeshBuilder();
        // A height of 0.5 centred at -0.25 brings the top face to 0, level with the collider's
        // top. The wider pieces below form the rim and the base.
        mesh.Add(Meshes.Cylinder(1.5f, 0.5f, 48), new Vector3(0f, -0.25f, 0f), Quaternion.Identity, Vector3.One, Color.FromHex("#F2C14E"));
        mesh.Add(Meshes.Cylinder(1.62f, 0.16f, 48), new Vector3(0f, -0.5f, 0f), Quaternion.Identity, Vector3.One, Color.FromHex("#3B4C9B"));
        mesh.Add(Meshes.Cylinder(1.9f, 2.4f, 48), new Vector3(0f, -1.8f, 0f), Quaternion.Identity, Vector3.One, Color.FromHex("#263377"));
        MeshRenderer renderer = podium.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build("Podium");
        // The colours come with the mesh pieces, so one white material serves all three.
        renderer.SharedMaterial = runtime.Templates.Get("materials/podium", static _ => new Material("Podium", Color.White) { Smoothness = 0.3f });

        // A child of its own, so the ground layer and tag apply to the collider and not to the
        // drawn podium.
        SceneObject ground = podium.AddChild("Ground");
        ground.Layer = GroundLayer;
        ground.Tag = "Ground";
        ground.Node.LocalPosition = new Vector3(0f, -1.5f, 0f);
        // A 3-unit cube centred at -1.5 has its top at 0. Its half width of 1.5 equals the gold
        // disc's radius. Change the height and the offset together to keep the top there.
        ground.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
    }

    private static void Hud(Canvas canvas, WeaponSelection selection)
    {
        UIText title = UIFactory.Label(canvas, "Title", "CHOOSE YOUR WEAPON", UITheme.HeadingSize, UITheme.Text);
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -130f), new Vector2(620f, 70f));
        UIText hint = UIFactory.Label(canvas, "Hint", "swipe or tap the arrows", UITheme.SmallSize, UITheme.Text.WithAlpha(0.85f));
        UIFactory.Rect(hint).Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(600f, 40f));
        // Stores the object and not the text, so the selection can switch the whole hint off.
        selection._swipeHint = hint.SceneObject;

        UIImage plate = UIFactory.Panel(canvas, "NamePlate", UITheme.Panel, UITheme.CornerRadius);
        UIFactory.Rect(plate).Place(Anchors.Bottom, new Vector2(0f, 300f), new Vector2(460f, 96f));
        // Starts empty; the selection is given the label on the next line so that it can write the
        // weapon's name.
        UIText name = UIFactory.Label(plate, "WeaponName", "", UITheme.HeadingSize, UITheme.Gold);
        selection._nameText = name;

        selection._arrowPrev = Arrow(canvas, "ArrowPrev", -1, selection, nameof(WeaponSelection.OnPrev));
        selection._arrowNext = Arrow(canvas, "ArrowNext", 1, selection, nameof(WeaponSelection.OnNext));

        UIButton start = UIFactory.Button(canvas, "StartButton", "START", UITheme.Success, Picture.Triangle, new Vector2(420f, 130f));
        start.FocusFirst = true;
        // The button reaches from 140 to 270 above the bottom edge, which leaves 30 units below
        // the name plate at 300.
        UIFactory.Rect(start).Place(Anchors.Bottom, new Vector2(0f, 140f), new Vector2(420f, 130f));
        start.AddPersistentClick(selection, nameof(WeaponSelection.GameStart));
        MenuAnimations.Breathe(start.SceneObject, 1.04f, 1.4f);

        UIButton back = UIFactory.Button(canvas, "BackButton", "", UITheme.Panel, null, new Vector2(84f, 84f));
        UIFactory.Rect(back).Place(Anchors.TopLeft, new Vector2(20f, -24f), new Vector2(84f, 84f));
        UIImage arrow = UIFactory.Image(back, "Icon", Picture.Arrow, new Vector2(44f, 44f));
        arrow.Node.LocalRotation = Rotations.Euler(0f, 0f, 180f);
        // The manager is looked up when the button is clicked, not while the scene is built. If
        // there is none at that moment, the click does nothing.
        back.OnClick.AddListener(() => GameManager.Instance?.GotoMainMenu());
        // The key component is given this same button, so the key and the tap share one action.
        back.SceneObject.AddComponent<BackKey>()._button = back;
    }

    /// <summary>
    /// The side must be -1 or 1, as it is multiplied into the positions: -1 puts the button at x =
    /// -250 and 1 at x = 250. The operation is the name of a WeaponSelection method.
    /// </summary>
    private static SceneObject Arrow(Canvas canvas, string name, int side, WeaponSelection selection, string operation)
    {
        UIButton button = UIFactory.Button(canvas, name, "", UITheme.Primary, null, new Vector2(104f, 104f));
        UIFactory.Rect(button).Place(Anchors.Center, new Vector2(side * 250f, 40f), new Vector2(104f, 104f));
        button.SceneObject.GetComponent<UIImage>()!.Picture = Picture.Circle;
        button.Node.Find("Shine")!.SceneObject.SetActive(false);
        UIImage glyph = UIFactory.Image(button, "Icon", Picture.Triangle, new Vector2(52f, 52f));
        // Shifts the triangle 4 units in the direction it points, -4 on the left and 4 on the
        // right.
        UIFactory.Rect(glyph).Place(Anchors.Center, new Vector2(side * 4f, 0f), new Vector2(52f, 52f));
        // The triangle picture points right, so the left arrow needs half a turn.
        if (side < 0)
        {
            glyph.Node.LocalRotation = Rotations.Euler(0f, 0f, 180f);
        }
        button.AddPersistentClick(selection, operation);
        return button.SceneObject;
    }
}
