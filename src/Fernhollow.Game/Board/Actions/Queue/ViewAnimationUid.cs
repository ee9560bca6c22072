namespace Fernhollow.Board.Actions.Queue;

/// <summary>The id of one animation's tweens: only its identity counts, so a stop kills exactly that animation's tweens.</summary>
public sealed class ViewAnimationUid
{
}
