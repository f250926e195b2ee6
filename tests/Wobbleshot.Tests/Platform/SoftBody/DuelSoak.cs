using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Tests.Platform.SoftBody;

/// <summary>
/// Two humanoids facing each other under a seeded storm of group pushes, knocks (loosened attachments)
/// and fast shots, then left alone to settle. Shared by the stability and determinism tests.
/// </summary>
public sealed class DuelSoak : IDisposable
{
    private readonly HeadlessRunner _run;
    private readonly List<HumanoidRigParts> _rigs;
    private readonly System.Random _script;
    private readonly int[] _looseSteps = new int[2];

    public DuelSoak(int seed)
    {
        _run = SoftBodyScene.Run(out _rigs, new Vector3(-1.5f, 0f, 0f), new Vector3(1.5f, 0f, 0f));
        _script = new System.Random(seed);
    }

    public IReadOnlyList<HumanoidRigParts> Rigs => _rigs;

    public HeadlessRunner Run => _run;

    public int Pushes { get; private set; }

    public int Shots { get; private set; }

    /// <summary>Steps <paramref name="steps"/> physics steps, giving <paramref name="pushes"/> pushes spread evenly over them.</summary>
    public void Storm(int steps, int pushes, Action? afterEachStep = null)
    {
        for (int step = 0; step < steps; step++)
        {
            int due = (int)((long)(step + 1) * pushes / steps) - (int)((long)step * pushes / steps);
            for (int k = 0; k < due; k++)
            {
                PushSomeone();
            }
            if (step % 30 == 0)
            {
                Shoot();
            }
            if (step % 90 == 45)
            {
                // A knock (0.1) or a jump (1) of up to a second, as a fighter has them.
                int who = _script.Next(2);
                SetLooseness(_rigs[who], _script.Next(2) == 0 ? 0.1f : 1f);
                _looseSteps[who] = 30 + _script.Next(31);
            }
            FollowLooseBodies();
            _run.Step();
            afterEachStep?.Invoke();
        }
    }

    public void Calm(int steps, Action? afterEachStep = null)
    {
        foreach (HumanoidRigParts rig in _rigs)
        {
            SetLooseness(rig, 0f);
        }
        Array.Clear(_looseSteps);
        for (int step = 0; step < steps; step++)
        {
            _run.Step();
            afterEachStep?.Invoke();
        }
    }

    public void Dispose() => _run.Dispose();

    /// <summary>As a knocked fighter does: its root is carried to where its body now is.</summary>
    private void FollowLooseBodies()
    {
        for (int i = 0; i < _rigs.Count; i++)
        {
            if (_looseSteps[i] == 0)
            {
                continue;
            }
            _rigs[i].Root.Node.Position = _rigs[i].Character.Node.Position;
            if (--_looseSteps[i] == 0)
            {
                SetLooseness(_rigs[i], 0f);
            }
        }
    }

    private void PushSomeone()
    {
        HumanoidRigParts rig = _rigs[_script.Next(2)];
        int group = HumanoidBuilder.LegsGroup + _script.Next(3);
        var dv = new Vector3(Range(-1f, 1f), Range(0f, 1f), Range(-1f, 1f)) * Range(0f, 6f);
        SoftBodyScene.Push(rig.Actor, group, dv);
        Pushes++;
    }

    private void Shoot()
    {
        HumanoidRigParts target = _rigs[_script.Next(2)];
        Vector3 at = target.Character.Node.Position + new Vector3(Range(-0.2f, 0.2f), Range(-0.5f, 0.6f), 0f);
        Vector3 from = at + new Vector3(0f, 0f, -4f);
        RigidBody shot = SoftBodyScene.Shot(_run.Runtime, from, Vector3.Normalize(at - from) * Range(40f, 120f));
        _run.Runtime.Destroy(shot.SceneObject, 0.5f);
        Shots++;
    }

    private static void SetLooseness(HumanoidRigParts rig, float compliance)
    {
        foreach (SoftBodyAttachment a in new[] { rig.RootAttachment, rig.TopAttachment })
        {
            a.Compliance = compliance;
            a.ConstrainOrientation = true;
            a.ConstrainOrientation = false;
        }
    }

    private float Range(float a, float b) => a + (float)_script.NextDouble() * (b - a);
}
