namespace Wobbleshot.Platform.Animation;

/// <summary>
/// A shared, authored state machine: parameters and layers of states. Many animators can run one
/// controller; each keeps its own parameter values and current states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>The default layer, made on first use.</summary>
    public AnimatorLayer BaseLayer => _layers.Count > 0 ? _layers[0] : AddLayer("Base Layer");

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.Exists(p => p.Name == name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>One layer, one state per clip, named after the clips; the first clip plays at start.</summary>
    public static AnimatorController Of(string name, params AnimationClip[] clips)
    {
        var controller = new AnimatorController(name);
        AnimatorLayer layer = controller.BaseLayer;
        foreach (AnimationClip clip in clips)
        {
            layer.AddState(clip.Name, clip);
        }
        return controller;
    }
}
