using Wobbleshot.Platform.Animation;

/// <summary>The menus' small looping motions that keep a still screen alive.</summary>
internal static class MenuAnimations
{
    /// <summary>A slow swell to <paramref name="peak"/> and back, every <paramref name="period"/> seconds.</summary>
    public static void Breathe(SceneObject target, float peak, float period)
    {
        var clip = new AnimationClip("Breathe", loop: true);
        clip.UniformScale("", Ease.InOut, (0f, 1f), (period * 0.5f, peak), (period, 1f));
        target.AddComponent<Animator>().Controller = AnimatorController.Of(target.Name + " breathe", clip);
    }
}
