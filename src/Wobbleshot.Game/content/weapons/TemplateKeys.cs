/// <summary>Looks templates up by key, building each once per runtime, and hands back the component that matters.</summary>
internal static class TemplateKeys
{
    public static T Get<T>(Runtime runtime, string key, Func<Runtime, T> build) where T : Component =>
        runtime.Templates.Get(key, r => build(r).SceneObject).RequireComponent<T>();
}
