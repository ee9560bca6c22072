using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces;

/// <summary>An entity that may cover several cells.</summary>
public interface IMulticellularPiece
{
    MulticellularPieceBoardObserver? Multicellular { get; }
}
