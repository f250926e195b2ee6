namespace Wobbleshot.Platform.Physics;

/// <summary>Something that simulates inside the physics world's step (the soft-body solver).</summary>
internal interface IStepParticipant
{
    /// <summary>After kinematic bodies were placed, before Jitter steps.</summary>
    void BeforeStep(float dt);

    /// <summary>After dynamic poses were written back, before triggers and notifications.</summary>
    void AfterStep(float dt);
}
