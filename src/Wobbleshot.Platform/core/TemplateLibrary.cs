namespace Wobbleshot.Platform.Core;

/// <summary>Templates built once per runtime and shared by every scene that copies them.</summary>
public sealed class TemplateLibrary
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, object> _built = new(StringComparer.Ordinal);

    internal TemplateLibrary(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _built.Count;

    public IEnumerable<string> Keys => _built.Keys;

    /// <summary>The template stored under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public T Get<T>(string key, Func<Runtime, T> build) where T : class
    {
        if (_built.TryGetValue(key, out object? existing))
        {
            return (T)existing;
        }
        T made = build(_runtime);
        _built[key] = made;
        return made;
    }

    public object? Find(string key) => _built.GetValueOrDefault(key);
}
