using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// A piece's last known reachability and what follows a change: a piece that gains a path counts as found, one that
/// loses it hides its widgets. Every piece has a path until the locker closes it.
/// </summary>
public class PathfindLockListenerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool cachedIsHasPath = true;
    private Piece? context;
    private BoardController? board;

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        context = (Piece)entity;
        board = context.Context;
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual bool IsHasPath() => cachedIsHasPath;

    public virtual void UpdatePathState(bool isHasPath)
    {
        if (!cachedIsHasPath && isHasPath && context != null && board?.BoardLogic?.PieceFlyer is { } flyer)
        {
            // The flyer ignores both while it is locked, as it is while a field loads.
            flyer.UpdateQuestsAboutPieces(context);
            var cell = context.CachedPosition;
            flyer.FlyToCodex(context, cell.X, cell.Y, Currency.Codex.Name);
        }

        cachedIsHasPath = isHasPath;
        if (!isHasPath && context?.ViewDefinition is { } views)
        {
            foreach (var view in views.GetViews())
            {
                view.UpdatePathFindVisibility();
            }
        }
    }
}
