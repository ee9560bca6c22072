namespace Fernhollow.Board.Actions.Queue;

/// <summary>One change of the board, performed on the board entity.</summary>
public interface IBoardAction
{
    /// <summary>True when the action was carried out, false when it refused.</summary>
    bool PerformAction(BoardController gameBoardController);

    /// <summary>The identifier of the action's class.</summary>
    int Guid { get; }
}
