/*
 * Writes one palette colour into the base colour of each listed material. The index is kept in
 * GameProgress, so a valid one is reused and a random one is drawn only when it lies outside the
 * palette.
 */
using Wobbleshot.Platform.Render;

/// <summary>Tints a stage's shared materials with the colour chosen for the level.</summary>
public sealed class EnvironmentColor : Component
{
    public Color[] _colors = Array.Empty<Color>();
    public Material[] _materials = Array.Empty<Material>();

    protected override void OnFirstRun()
    {
        if (GameProgress.lastStageColorIndex < 0 || GameProgress.lastStageColorIndex >= _colors.Length)
        {
            GameProgress.lastStageColorIndex = Random.Range(0, _colors.Length);
        }
        // Leaving before the lookup lets a stage without materials have an empty palette too.
        if (_materials.Length == 0)
        {
            return;
        }
        Color color = _colors[GameProgress.lastStageColorIndex];
        foreach (Material material in _materials)
        {
            material.SetColor(Material.BaseColorProperty, color);
        }
    }
}
