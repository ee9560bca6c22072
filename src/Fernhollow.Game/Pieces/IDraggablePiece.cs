using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces;

/// <summary>An entity that may be dragged on the board.</summary>
public interface IDraggablePiece
{
    DraggablePieceComponent? Draggable { get; }
}
