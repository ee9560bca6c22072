using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces;

/// <summary>An entity that may react to a tap.</summary>
public interface ITouchReactionComponent
{
    TouchReactionComponent? TouchReaction { get; }
}
