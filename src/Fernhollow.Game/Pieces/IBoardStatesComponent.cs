using Fernhollow.Board;

namespace Fernhollow.Pieces;

/// <summary>An entity whose board states can be asked for.</summary>
public interface IBoardStatesComponent
{
    BoardStatesComponent? States { get; }
}
