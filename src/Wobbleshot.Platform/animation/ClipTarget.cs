/*
 * Holds the curves that drive one node and writes their values to its transform, opacity, colour
 * and fill. Add comes first: it files a curve under its property's number and, for position,
 * rotation, scale and colour, sets the flag that makes Apply write that group. Apply then
 * evaluates the curves at the given time.
 */
using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Platform.Animation;

/// <summary>One object a clip drives for one animator, with the curve of each property (null where none).</summary>
internal sealed class ClipTarget
{
    /// <summary>
    /// Sizes the array that property numbers index, so those numbers must run from 0 without gaps.
    /// </summary>
    private static readonly int Count = Enum.GetValues<AnimatedProperty>().Length;

    private readonly AnimationCurve?[] _curves = new AnimationCurve?[Count];
    private readonly Vector3 _restEuler;
    private bool _position;
    private bool _rotation;
    private bool _scale;
    private bool _color;

    public ClipTarget(Node node)
    {
        Node = node;
        _restEuler = node.LocalEulerAngles;
        Group = node.SceneObject.GetComponent<OpacityGroup>();
        Graphic = node.SceneObject.GetComponent<UIGraphic>();
        Image = node.SceneObject.GetComponent<UIImage>();
    }

    public Node Node { get; }

    public OpacityGroup? Group { get; }

    public UIGraphic? Graphic { get; }

    public UIImage? Image { get; }

    /// <summary>Takes a curve; false when the object has nothing the property could drive.</summary>
    public bool Add(AnimatedProperty property, AnimationCurve curve)
    {
        switch (property)
        {
            // Cases are tried in order, so an upper bound only sees what earlier ones let through:
            // the RotationZ case takes values above PositionZ.
            case <= AnimatedProperty.PositionZ:
                _position = true;
                break;
            case <= AnimatedProperty.RotationZ:
                _rotation = true;
                break;
            case <= AnimatedProperty.ScaleZ:
                _scale = true;
                break;
            case AnimatedProperty.Alpha when Group is null && Graphic is null:
                return false;
            case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA when Graphic is null:
                return false;
            case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA:
                _color = true;
                break;
            case AnimatedProperty.Fill when Image is null:
                return false;
        }
        // A second curve for the same property replaces the first.
        _curves[(int)property] = curve;
        return true;
    }

    public void Apply(float t)
    {
        if (_position)
        {
            Node.LocalPosition = Pick(Node.LocalPosition, AnimatedProperty.PositionX, t);
        }
        if (_rotation)
        {
            // Undriven axes go back to the angles held at construction, where position and scale
            // keep the node's current values.
            Node.LocalEulerAngles = Pick(_restEuler, AnimatedProperty.RotationX, t);
        }
        if (_scale)
        {
            Node.LocalScale = Pick(Node.LocalScale, AnimatedProperty.ScaleX, t);
        }
        if (_curves[(int)AnimatedProperty.Alpha] is { } alpha)
        {
            float a = alpha.Evaluate(t);
            if (Group is not null)
            {
                Group.Alpha = a;
            }
            else
            {
                // Graphic can't be null here: Add refuses an Alpha curve when both it and Group
                // are missing.
                Graphic!.Color = Graphic.Color.WithAlpha(a);
            }
        }
        if (_color)
        {
            // Without a Group, the Alpha curve has just been written into this colour; it stays
            // unless a ColorA curve overrides it.
            Color c = Graphic!.Color;
            Graphic.Color = new Color(
                Value(AnimatedProperty.ColorR, t, c.R),
                Value(AnimatedProperty.ColorG, t, c.G),
                Value(AnimatedProperty.ColorB, t, c.B),
                Value(AnimatedProperty.ColorA, t, c.A));
        }
        if (_curves[(int)AnimatedProperty.Fill] is { } fill)
        {
            Image!.FillAmount = fill.Evaluate(t);
        }
    }

    /// <summary>
    /// Takes the first of three properties that must be numbered in X, Y, Z order, since the other
    /// two are reached by adding 1 and 2.
    /// </summary>
    private Vector3 Pick(Vector3 current, AnimatedProperty x, float t) => new(
        Value(x, t, current.X),
        Value(x + 1, t, current.Y),
        Value(x + 2, t, current.Z));

    private float Value(AnimatedProperty p, float t, float otherwise) =>
        _curves[(int)p] is { } curve ? curve.Evaluate(t) : otherwise;
}
