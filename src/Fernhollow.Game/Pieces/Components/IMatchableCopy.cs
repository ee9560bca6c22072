using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>The layered match rule of a piece.</summary>
public interface IMatchableCopy
{
    bool IsMatchable(BoardPosition at);

    bool OnMatchStart(BoardPosition at);

    bool OnMatchFinish(BoardPosition at);
}
