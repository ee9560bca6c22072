namespace Fernhollow.Board.Actions;

/// <summary>The identity of one animation's (or one view's) tweens; stopping by it kills exactly those tweens.</summary>
public sealed class ViewAnimationUid
{
}
