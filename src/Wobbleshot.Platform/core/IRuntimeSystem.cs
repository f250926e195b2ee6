namespace Wobbleshot.Platform.Core;

/// <summary>
/// A platform service that takes part in the frame loop (physics, camera brain, UI routing, audio).
/// Each hook runs at its fixed place in the frame, after the components' hook of the same place.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>First in the frame, after the main thread's posted work: where input is read.</summary>
    void PollInput() { }

    /// <summary>Right after input is polled, before first runs.</summary>
    void AfterInput() { }

    /// <summary>Once per fixed step, after every component's physics-step hook.</summary>
    void PhysicsStep(float dt) { }

    /// <summary>After every component's late-frame hook.</summary>
    void LateFrame() { }

    /// <summary>After destroys and scene loads, when the frame is over.</summary>
    void EndFrame() { }
}
