using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces;

/// <summary>An entity that may carry a merge rule.</summary>
public interface IMatchablePiece
{
    MatchablePieceComponent? Matchable { get; }
}
