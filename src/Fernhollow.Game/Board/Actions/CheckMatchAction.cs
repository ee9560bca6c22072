using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>Checks for a merge at <see cref="At"/>; the check itself comes with the match builders.</summary>
public class CheckMatchAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition At { get; set; }

    public virtual bool PerformAction(BoardController gameBoardController) => false;
}
