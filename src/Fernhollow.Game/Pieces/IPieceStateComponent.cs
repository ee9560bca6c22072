using Fernhollow.Pieces.States;

namespace Fernhollow.Pieces;

/// <summary>An entity that may have a building state.</summary>
public interface IPieceStateComponent
{
    PieceStateComponent? PieceState { get; }
}
