using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>The board's action runner. For now it only performs actions at once; the per-frame queue comes with the board actions.</summary>
public class ActionExecuteComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    /// <summary>Runs the action now, outside any queue, and answers its result; false while not on a board.</summary>
    public virtual bool PerformAction(IBoardAction action) => Context != null && action.PerformAction(Context);
}
