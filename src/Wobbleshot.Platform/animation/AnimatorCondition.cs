namespace Wobbleshot.Platform.Animation;

/// <summary>One test a transition needs: a parameter by name against a threshold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
