using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// A set of weighted nodes that cameras follow and frame as one. The centre is the weighted mean; when
/// every weight is 0 the members count equally, so the group still frames them. Members whose object is
/// gone are skipped. Each late frame the group's own node moves to the centre.
/// </summary>
public sealed class TargetGroup : Component
{
    private List<TargetGroupMember> _members = new();

    public IReadOnlyList<TargetGroupMember> Members => _members;

    /// <summary>The weighted centre of the live members; the group's own position when it has none.</summary>
    public Vector3 Position
    {
        get
        {
            bool weighted = TotalWeight() > 0f;
            Vector3 sum = Vector3.Zero;
            float total = 0f;
            foreach (TargetGroupMember m in _members)
            {
                if (m.Target is { } t && t.SceneObject.IsAlive)
                {
                    float w = weighted ? MathF.Max(0f, m.Weight) : 1f;
                    sum += t.Position * w;
                    total += w;
                }
            }
            return total > 0f ? sum / total : Node.Position;
        }
    }

    /// <summary>The box around every live member's sphere (members that count: all when every weight is 0).</summary>
    public Bounds Bounds
    {
        get
        {
            bool weighted = TotalWeight() > 0f;
            Bounds? box = null;
            foreach (TargetGroupMember m in _members)
            {
                if (m.Target is { } t && t.SceneObject.IsAlive && (!weighted || m.Weight > 0f))
                {
                    var r = new Vector3(MathF.Max(0f, m.Radius));
                    Vector3 p = t.Position;
                    box = box is { } b ? b.Encapsulate(p - r).Encapsulate(p + r) : new Bounds(p - r, p + r);
                }
            }
            return box ?? new Bounds(Node.Position, Node.Position);
        }
    }

    /// <summary>The radius of a sphere about <see cref="Position"/> that holds every counted member's sphere.</summary>
    public float Radius
    {
        get
        {
            bool weighted = TotalWeight() > 0f;
            Vector3 c = Position;
            float radius = 0f;
            foreach (TargetGroupMember m in _members)
            {
                if (m.Target is { } t && t.SceneObject.IsAlive && (!weighted || m.Weight > 0f))
                {
                    radius = MathF.Max(radius, Vector3.Distance(c, t.Position) + MathF.Max(0f, m.Radius));
                }
            }
            return radius;
        }
    }

    /// <summary>True when at least one member is still alive.</summary>
    public bool HasLiveMembers
    {
        get
        {
            foreach (TargetGroupMember m in _members)
            {
                if (m.Target is { } t && t.SceneObject.IsAlive)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Adds <paramref name="target"/>, or updates its weight and radius when it is a member already.</summary>
    public void AddMember(Node target, float weight, float radius)
    {
        ArgumentNullException.ThrowIfNull(target);
        int i = IndexOf(target);
        if (i >= 0)
        {
            _members[i] = new TargetGroupMember(target, weight, radius);
            return;
        }
        _members.Add(new TargetGroupMember(target, weight, radius));
    }

    public void RemoveMember(Node target)
    {
        int i = IndexOf(target);
        if (i >= 0)
        {
            _members.RemoveAt(i);
        }
    }

    public int IndexOf(Node target)
    {
        for (int i = 0; i < _members.Count; i++)
        {
            if (ReferenceEquals(_members[i].Target, target))
            {
                return i;
            }
        }
        return -1;
    }

    protected override void OnLateFrame()
    {
        if (HasLiveMembers)
        {
            Node.Position = Position;
        }
    }

    private float TotalWeight()
    {
        float total = 0f;
        foreach (TargetGroupMember m in _members)
        {
            if (m.Target is { } t && t.SceneObject.IsAlive)
            {
                total += MathF.Max(0f, m.Weight);
            }
        }
        return total;
    }
}
