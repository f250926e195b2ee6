/*
 * Resolves a clip's bindings to nodes under the given root, gathering the curves into one
 * ClipTarget per node. Lookups happen only in the constructor; Apply just hands the clip time to
 * those targets. An unresolved binding is logged and skipped.
 */
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Animation;

/// <summary>A clip resolved against one animator's objects: its targets, found once on first play.</summary>
internal sealed class ClipBinding
{
    private readonly ClipTarget[] _targets;

    public ClipBinding(AnimationClip clip, Node root, Logger log)
    {
        var targets = new List<ClipTarget>();
        foreach (AnimationBinding b in clip.Bindings)
        {
            Node? node = b.Path.Length == 0 ? root : root.Find(b.Path);
            if (node is null)
            {
                log.Warning($"[anim] clip '{clip.Name}' on '{root.Name}': no object at '{b.Path}'");
                continue;
            }
            // Curves for one node must share a target: split over two, the later one's rotation
            // write would put the earlier one's axis back to rest.
            ClipTarget? target = targets.Find(t => t.Node == node);
            if (target is null)
            {
                target = new ClipTarget(node);
                targets.Add(target);
            }
            if (!target.Add(b.Property, b.Curve))
            {
                log.Warning($"[anim] clip '{clip.Name}' on '{root.Name}': '{node.Name}' has nothing to drive {b.Property}");
            }
        }
        _targets = targets.ToArray();
    }

    public void Apply(float time)
    {
        foreach (ClipTarget t in _targets)
        {
            t.Apply(time);
        }
    }
}
