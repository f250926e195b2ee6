/// <summary>The skill-shot levels in play order; level number k is <c>levels[k - 1]</c>.</summary>
public sealed class SkillShotLevelData
{
    public SceneObject[] levels = Array.Empty<SceneObject>();
}
