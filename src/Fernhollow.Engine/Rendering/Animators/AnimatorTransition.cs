namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>
/// A way from one state (or from any state when <see cref="From"/> is null) to another when every condition holds
/// and, with an exit time, once the state has played that far (normalised).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime = null);
