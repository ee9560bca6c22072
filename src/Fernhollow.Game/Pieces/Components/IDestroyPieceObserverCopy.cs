using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>Hears the destruction of pieces around it.</summary>
public interface IDestroyPieceObserverCopy
{
    void OnDestroyPieceStart(BoardPosition at, BoardPosition current);

    void OnDestroyPieceFinish(BoardPosition at, BoardPosition current);
}
