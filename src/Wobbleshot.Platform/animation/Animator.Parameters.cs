/*
 * Keeps parameters of all types as floats in one array, found through a name-to-index map. Every
 * call goes through Ready first, which builds both if the layers are not set up yet, so parameters
 * can be used before the animator is first enabled. Writing an unknown name only logs a warning,
 * and reading one gives 0 or false.
 */
namespace Wobbleshot.Platform.Animation;

public sealed partial class Animator
{
    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value);

    /// <summary>
    /// The cast drops the fraction: 2.9 stored by SetFloat reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Sets a trigger; the first transition that tests it consumes it.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public bool HasParameter(string name)
    {
        Ready();
        return _parameterIndex!.ContainsKey(name);
    }

    private void Set(string name, float value)
    {
        Ready();
        if (_parameterIndex!.TryGetValue(name, out int i))
        {
            _values![i] = value;
        }
        else
        {
            Runtime.Log.Warning($"[anim] '{Name}' has no parameter '{name}'");
        }
    }

    private float Get(string name)
    {
        Ready();
        return _parameterIndex!.TryGetValue(name, out int i) ? _values![i] : 0f;
    }
}
