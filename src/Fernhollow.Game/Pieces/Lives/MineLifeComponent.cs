using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Mines;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// A mine at work: a few digs of 2 seconds with a worker each, every dig dropping pieces from the mine's draw; the
/// last collection turns the mine into the next piece of its chain and counts one of its loops down.
/// </summary>
public class MineLifeComponent : WorkplaceLifeComponent
{
    public const string MessageKey = "gameboard.bubble.message.mine";

    public const string ButtonKey = "gameboard.bubble.button.mine";

    public const int WorkDelay = 2;

    private PieceMineDef? def;
    private bool turned;

    public PieceMineDef? Def => def;

    public override CurrencyPair Energy => def?.Price?.Copy() ?? base.Energy;

    public override string AnalyticsLocation => "skip_mine";

    public override string Message => LocalizationService.Get(MessageKey, MessageKey);

    public override string Price
    {
        get
        {
            var format = LocalizationService.Get(ButtonKey, ButtonKey + " {0}");
            return SafeFormat(format, ObstacleLifeComponent.ColouredPrice(Energy));
        }
    }

    private MinePieceView? MineView => Context?.ActorView as MinePieceView;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        def = Context == null ? null : PiecesDataManager.Of(Context.Context?.GameData)?.GetPieceDef(Context.PieceType)?.MineDef;
        if (TimerWork != null)
        {
            TimerWork.Delay = WorkDelay;
        }

        HP = def?.Size ?? -1;
    }

    public override LifeSaveItem? InitInSave(BoardPosition position)
    {
        Rewards?.InitInSave(position);
        var item = services?.Profile?.Field?.Lives?.GetSave(position);
        if (item == null)
        {
            return null;
        }

        var busy = IsUseWorker && WorkerLogic?.Init(position, TimerWork) == true;
        current = HP == -1 ? item.Step : Math.Min(HP, item.Step);
        var rewardsWaiting = Rewards?.Rewards != null;
        if ((HP != -1 && item.Step > HP) || (item.Step == HP && !rewardsWaiting && !busy && !item.IsStartTimer))
        {
            // Nothing of the last dig survived: it is offered again.
            current--;
        }

        if (TimerWork == null)
        {
            return item;
        }

        TimerWork.IsCanceled = TimerWork.Delay > WorkDelay;
        if (item.IsStartTimer)
        {
            TimerWork.Start(item.StartTimeTimer);
        }
        else
        {
            OnTimerStart();
            if (!rewardsWaiting)
            {
                Locker?.Unlock(this, true);
            }
        }

        return item;
    }

    public override bool Damage(bool isExtra)
    {
        var started = base.Damage(isExtra);
        if (started)
        {
            MineView?.PlayWorkAnimation();
        }

        return started;
    }

    public override Dictionary<int, int> GetRewards() =>
        Context == null ? new Dictionary<int, int>() : PiecesDataManager.Of(Context.Context?.GameData)?.MineManager?.GetReward(Context.PieceType, IsDead) ?? new Dictionary<int, int>();

    /// <summary>The last dig leaves the mine standing: it turns into its next level once collected, not into its rewards.</summary>
    protected override void OnComplete()
    {
        if (Rewards != null)
        {
            Rewards.IsTargetReplace = false;
        }
    }

    protected override void OnTimerComplete()
    {
        base.OnTimerComplete();
        MineView?.CompleteWorkAnimation();
        Context?.Context?.GameData?.QuestsManager?.StartNewQuestsIfAny();
        Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.MineUsed, this);
    }

    protected override void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        if (isComplete)
        {
            if (def?.StepCurrencyRewards is { Count: > 0 } shown)
            {
                AddResourceView.Show(StartPosition, shown);
            }

            if (IsDead && !TurnIntoNextLevel())
            {
                return;
            }
        }

        base.OnSpawnCurrencyRewards(isComplete, droppedPieces);
    }

    // The exhausted mine merges alone into what follows it; without such a merge it stays on the board, spent.
    private bool TurnIntoNextLevel()
    {
        var piece = Context;
        var board = piece?.Context;
        if (piece == null || board?.BoardLogic?.MatchActionBuilder is not { } builder || board.ActionExecutor is not { } executor)
        {
            return false;
        }

        // A later drop on the emptied store (a tap before the turn has run, or after) must not turn it and count a
        // loop again.
        if (turned)
        {
            return false;
        }

        var cell = piece.CachedPosition;
        var action = builder.GetMatchAction(new List<BoardPosition> { cell }, piece.PieceType, cell);
        if (action == null)
        {
            return false;
        }

        turned = true;
        executor.AddAction(action);
        PiecesDataManager.Of(piece.Context?.GameData)?.MineManager?.DecrementLoop(piece.PieceType);
        return true;
    }
}
