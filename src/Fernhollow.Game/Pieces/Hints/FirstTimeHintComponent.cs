using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Hints;

/// <summary>The first time a kind of piece is built, an arrow points at one of them at a calm moment.</summary>
public class FirstTimeHintComponent : ECSEntity, IBoardEventListener
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const string HintKeyFormat = "FirstTimeHIntArrow:{0}";
    public const float FirstTimeDelay = 1f;

    private readonly List<int> ignorePieces = new() { PieceType.Worker1, PieceType.PR_C4, PieceType.PR_A4, PieceType.BOX_B1 };
    private bool isListening;

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (isListening)
        {
            Context?.BoardEvents?.RemoveListener(this, GameEventsCodes.TryUnlockItem);
            isListening = false;
        }

        Context = null;
    }

    /// <summary>Starts listening for first builds; called once start-up has finished.</summary>
    public virtual void Run()
    {
        if (isListening || Context?.BoardEvents is not { } events)
        {
            return;
        }

        events.AddListener(this, GameEventsCodes.TryUnlockItem);
        isListening = true;
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.TryUnlockItem || context is not int id)
        {
            return;
        }

        if (ignorePieces.Contains(id) || Context?.Services.Profile?.Field?.Pieces?.IsPieceBuilt(id) == true)
        {
            return;
        }

        ShowFirstTimeHint(id);
    }

    /// <summary>Last levels of resources and chests, and every order and garden piece, get their hint.</summary>
    public virtual void ShowFirstTimeHint(int id)
    {
        var filter = PieceType.GetDefById(id).Filter;
        var isLast = Context?.BoardLogic?.MatchDefinition?.GetLast(id) == id;
        if (filter.HasFlag(PieceTypeFilter.Resource))
        {
            if (isLast)
            {
                FindPieceAndShowHint(Context, id, FirstTimeDelay, filter.HasFlag(PieceTypeFilter.Event));
            }
        }
        else if (filter.HasFlag(PieceTypeFilter.Chest))
        {
            if (isLast)
            {
                FindPieceAndShowHint(Context, id, FirstTimeDelay, false);
            }
        }
        else if (filter.HasFlag(PieceTypeFilter.Order) || (filter.HasFlag(PieceTypeFilter.Garden) && !filter.HasFlag(PieceTypeFilter.Obstacle)))
        {
            FindPieceAndShowHint(Context, id, FirstTimeDelay, false);
        }
    }

    /// <summary>Hints the first reachable piece of the type on the board outside the locked VIP islands.</summary>
    public static void FindPieceAndShowHint(BoardController? board, int id, float delay = FirstTimeDelay, bool moveCamera = false)
    {
        var logic = board?.BoardLogic;
        var cells = logic?.PositionsCache?.GetUnlockedPiecePositionsByType(id);
        if (cells != null)
        {
            Quests.Hints.TaskHintUtils.RemoveLockedVipIslandPositions(board, cells);
        }

        if (cells is { Count: > 0 } && logic!.GetPieceAt(cells[0]) is { } piece)
        {
            ShowHint(piece, delay, moveCamera);
        }
    }

    /// <summary>Hints one piece after the delay at a calm moment; a newer hint for the same kind replaces a waiting one.</summary>
    public static void ShowHint(Piece piece, float delay = FirstTimeDelay, bool moveCamera = false)
    {
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, HintKeyFormat, piece.PieceType);
        var board = piece.Context;
        Tweens.Kill(key);
        Tweens.Sequence().SetId(key).AppendInterval(delay).OnComplete(() =>
            DefaultSafeQueueBuilder.BuildAndRun(key, SafeQueuePriority.FIRST_TIME_HINT, true, () =>
                board?.ActionExecutor?.AddAction(
                    new ShowHintOnPieceAction { Piece = piece, WithCameraMove = moveCamera },
                    BoardActionMode.MultiMode,
                    0)));
    }
}
