/*
 * Moves one layer forward: it advances the state's time, fires the clip events passed, takes at
 * most one transition and applies the resulting pose. Events come before transitions, so a
 * parameter set by an event's handler can switch the state in the same step. Handlers may also
 * re-enter a state or disable the animator, which ends the step early.
 */
namespace Wobbleshot.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Limits the loop boundaries crossed in one step; events in the runs beyond it are skipped,
    /// though the time still advances in full.
    /// </summary>
    private const int MaxLoopsPerStep = 8;

    private void StepLayer(int index, float seconds)
    {
        LayerRuntime run = _layers![index];
        if (run.State is not { } state)
        {
            return;
        }
        AnimationClip? clip = state.Clip;
        float length = clip?.Length ?? 0f;
        float d = MathF.Max(0f, seconds * state.Speed);
        if (state.TimeParameter is { } parameter)
        {
            // The parameter, clamped to 0..1, sets the position directly, so no events fire, but
            // transitions are still tested.
            run.Time = Math.Clamp(GetFloat(parameter), 0f, 1f) * length;
        }
        else if (d > 0f)
        {
            float from = run.Time;
            // Only the first moving step after an entry includes its starting time; later ones
            // would otherwise fire an event there twice.
            bool inclusive = run.FromStart;
            run.FromStart = false;
            int entries = run.Entries;
            bool looping = clip is { Loop: true } && length > 0f;
            // Looping time is not wrapped, so an exit time of 2 means two full runs; a clip that
            // doesn't loop stops at its end.
            run.Time = looping || clip is null ? from + d : MathF.Min(from + d, length);
            if (clip is not null && clip.Events.Count > 0)
            {
                bool stillHere = looping
                    ? FireLooping(clip, run, from, from + d, inclusive, entries)
                    : Fire(clip, run, from, run.Time, inclusive, entries);
                if (!stillHere)
                {
                    // The handler's change stands: testing transitions now could override the
                    // state it just entered.
                    return;
                }
            }
        }
        TakeTransition(_controller!.Layers[index], run);
        ApplyPose(run);
    }

    /// <summary>
    /// Splits the step at each loop boundary. With length 2, from 1.5 and to 2.5, it fires (1.5,
    /// 2], then [0, 0.5]; the restart is inclusive so that events at 0 fire in each run.
    /// </summary>
    private bool FireLooping(AnimationClip clip, LayerRuntime run, float from, float to, bool inclusive, int entries)
    {
        float length = clip.Length;
        float cycleStart = MathF.Floor(from / length) * length;
        float a = from - cycleStart;
        float b = to - cycleStart;
        for (int loops = 0; b > length && loops < MaxLoopsPerStep; loops++)
        {
            if (!Fire(clip, run, a, length, inclusive, entries))
            {
                return false;
            }
            a = 0f;
            b -= length;
            inclusive = true;
        }
        return Fire(clip, run, a, MathF.Min(b, length), inclusive, entries);
    }

    /// <summary>Fires the events in (from, to] ([from, to] when inclusive); false once one switched the state or stopped this animator.</summary>
    private bool Fire(AnimationClip clip, LayerRuntime run, float from, float to, bool inclusive, int entries)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time > to)
            {
                // Events are in time order, so none after this one can be due.
                break;
            }
            if (inclusive ? e.Time < from : e.Time <= from)
            {
                continue;
            }
            HandlerFor(e.Operation)?.Invoke();
            // Comparing the entry count also catches re-entry into the same state.
            if (run.Entries != entries || !IsActiveAndEnabled)
            {
                return false;
            }
        }
        return true;
    }

    private void TakeTransition(AnimatorLayer layer, LayerRuntime run)
    {
        IReadOnlyList<AnimatorTransition> any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            // Skipping the current state stops a condition that stays true from restarting it
            // every step.
            if (t.To != run.State && Passes(t, run))
            {
                Take(t, run);
                return;
            }
        }
        IReadOnlyList<AnimatorTransition> own = run.State!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            AnimatorTransition t = own[i];
            if (Passes(t, run))
            {
                Take(t, run);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, LayerRuntime run)
    {
        if (t.ExitTime is { } exit)
        {
            float length = run.State!.Clip?.Length ?? 0f;
            // A state without a clip or length counts as fully played, so exit times up to 1 pass
            // at once.
            float played = length <= 0f ? 1f : run.Time / length;
            if (played < exit)
            {
                return false;
            }
        }
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_parameterIndex!.TryGetValue(c.Parameter, out int i))
        {
            // A missing parameter fails every mode, even IfNot and not-equal.
            return false;
        }
        float v = _values![i];
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void Take(AnimatorTransition t, LayerRuntime run)
    {
        // Only the transition taken clears its triggers; a trigger tested by one that failed stays
        // set.
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            AnimatorCondition c = conditions[k];
            if (_parameterIndex!.TryGetValue(c.Parameter, out int i) && _controller!.Parameters[i].Type == AnimatorParameterType.Trigger)
            {
                _values![i] = 0f;
            }
        }
        Enter(run, t.To, 0f);
    }
}
