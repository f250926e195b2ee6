using Wobbleshot.Platform.Animation;

/// <summary>
/// The "Shoot" and "Reload" motions of the weapons, played on their "Model" child so the body that the
/// fighter's arm holds never moves: a gun kicks back and up, a hand winds up and throws, a bow's string
/// follows its charge.
/// </summary>
internal static class WeaponAnimations
{
    public const string ModelPath = "Model";

    public const string StringPath = "Model/String";

    /// <summary>A gun: a kick on every shot, a kick and a tilt-and-roll of the magazine on the reload.</summary>
    public static AnimatorController Gun(string name, float kickBack, float kickUp, float reloadTilt)
    {
        var rest = new AnimationClip("Idle").Position(ModelPath, Ease.Linear, (0f, Vector3.Zero));
        AnimationClip shoot = new AnimationClip("Shoot")
            .Position(ModelPath, Ease.Out, (0f, Vector3.Zero), (0.03f, new Vector3(0f, 0f, -kickBack)), (0.22f, Vector3.Zero))
            .Rotation(ModelPath, Ease.Out, (0f, Vector3.Zero), (0.03f, new Vector3(-kickUp, 0f, 0f)), (0.28f, Vector3.Zero));
        AnimationClip reload = new AnimationClip("Reload")
            .Position(ModelPath, Ease.Out, (0f, Vector3.Zero), (0.03f, new Vector3(0f, 0f, -kickBack)), (0.22f, Vector3.Zero))
            .Rotation(ModelPath, Ease.InOut, (0f, Vector3.Zero), (0.03f, new Vector3(-kickUp, 0f, 0f)),
                (0.3f, new Vector3(reloadTilt, 0f, -25f)), (0.65f, new Vector3(reloadTilt, 0f, -25f)), (0.9f, Vector3.Zero));
        return AnimatorController.Of(name, rest, shoot, reload);
    }

    /// <summary>A throwing hand: wind up and throw; on the reload it also draws the next one from nowhere.</summary>
    public static AnimatorController Throw(string name)
    {
        var rest = new AnimationClip("Idle").Rotation(ModelPath, Ease.Linear, (0f, Vector3.Zero));
        AnimationClip shoot = new AnimationClip("Shoot")
            .Rotation(ModelPath, Ease.Out, (0f, new Vector3(-55f, 0f, 0f)), (0.12f, new Vector3(35f, 0f, 0f)), (0.4f, Vector3.Zero));
        AnimationClip reload = new AnimationClip("Reload")
            .Rotation(ModelPath, Ease.Out, (0f, new Vector3(-55f, 0f, 0f)), (0.12f, new Vector3(35f, 0f, 0f)), (0.4f, Vector3.Zero))
            .UniformScale(ModelPath, Ease.BackOut, (0f, 1f), (0.15f, 0.55f), (0.6f, 0.55f), (0.85f, 1f));
        return AnimatorController.Of(name, rest, shoot, reload);
    }

    /// <summary>The crossbow: its "Reload" pose follows "ShootSpeed", drawing string and bolt back as it charges.</summary>
    public static AnimatorController Crossbow(string name)
    {
        var rest = new AnimationClip("Idle").Position(StringPath, Ease.Linear, (0f, Vector3.Zero));
        AnimationClip shoot = new AnimationClip("Shoot")
            .Position(ModelPath, Ease.Out, (0f, Vector3.Zero), (0.03f, new Vector3(0f, 0f, -0.03f)), (0.2f, Vector3.Zero));
        AnimationClip draw = new AnimationClip("Reload")
            .Position(StringPath, Ease.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -0.16f)));
        AnimatorController controller = AnimatorController.Of(name, rest, shoot, draw);
        controller.AddParameter(global::Crossbow.ShootSpeedParameter, AnimatorParameterType.Float);
        controller.BaseLayer.Find("Reload")!.TimeParameter = global::Crossbow.ShootSpeedParameter;
        return controller;
    }
}
