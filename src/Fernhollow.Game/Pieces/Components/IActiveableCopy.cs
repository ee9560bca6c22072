using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>A piece that does something when activated at a cell.</summary>
public interface IActiveableCopy
{
    void PerformActive(BoardPosition point);
}
