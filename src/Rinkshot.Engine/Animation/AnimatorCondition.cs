namespace Rinkshot.Engine.Animation;

/// <summary>One test of a transition on a parameter; <see cref="Threshold"/> is compared for numbers.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold);
