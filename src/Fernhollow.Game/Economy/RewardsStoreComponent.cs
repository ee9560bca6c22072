using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Economy;

/// <summary>
/// The rewards a piece keeps for the player until collected: filled from its source when first asked, shown in a
/// bubble, and scattered onto free cells around the piece; what finds no cell stays for the next collection.
/// </summary>
public class RewardsStoreComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    /// <summary>The source of the rewards, piece type to amount.</summary>
    public Func<Dictionary<int, int>>? GetRewards { get; set; }

    /// <summary>Told after every hand-out whether the store is now empty, with the pieces placed.</summary>
    public event Action<bool, Dictionary<int, int>>? OnComplete;

    public Piece? Context { get; private set; }

    /// <summary>The rewards kept for the player, once the store holds any.</summary>
    public Dictionary<int, int>? Rewards { get; set; }

    public int DefaultAmount { get; set; }

    /// <summary>The rewards are ready to collect (their bubble shows).</summary>
    public bool IsComplete { get; set; }

    /// <summary>Some of the rewards were taken already: fewer are left than the store was filled with.</summary>
    public bool IsHighlight
    {
        get
        {
            if (Rewards == null)
            {
                return false;
            }

            InitRewardsIfNeeded();
            var left = 0;
            foreach (var amount in Rewards.Values)
            {
                left += amount;
            }

            return left < DefaultAmount;
        }
    }

    /// <summary>A hand-out is on its way onto the board.</summary>
    public bool IsScatter { get; private set; }

    /// <summary>The rewards take the piece's place when collected.</summary>
    public bool IsTargetReplace { get; set; }

    /// <summary>The piece squashes as its rewards fly out.</summary>
    public bool PieceAnimation { get; set; } = true;

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The store's saved form on its piece's cell; nothing while it holds no rewards.</summary>
    public virtual RewardsSaveItem? Save(BoardPosition position) =>
        Rewards == null ? null : new RewardsSaveItem { Position = position, Reward = Rewards, RewardAmount = DefaultAmount, IsComplete = IsComplete };

    /// <summary>Fills the store from its source the first time it is asked.</summary>
    public virtual void InitRewardsIfNeeded()
    {
        if (Rewards == null && GetRewards?.Invoke() is { } rolled)
        {
            Rewards = rolled;
            DefaultAmount = 0;
            foreach (var amount in rolled.Values)
            {
                DefaultAmount += amount;
            }
        }
    }

    /// <summary>How many of the pieces held belong to another field; fills the store first.</summary>
    public int GetRewardsCountToDropToOtherFields()
    {
        InitRewardsIfNeeded();
        var total = 0;
        foreach (var amount in (Rewards ?? new Dictionary<int, int>()).Values)
        {
            total += amount;
        }

        if (Fernhollow.Data.GameDataService.Current?.CrossFieldManager?.CrossFieldPieceBuffer is not { } buffer)
        {
            return 0;
        }

        var placeable = buffer.GetCountOfPiecesWhichCanBePlacedToCurrentField(Rewards);
        return total - placeable;
    }

    /// <summary>What the bubble offers.</summary>
    public Dictionary<int, int> GetInBubble() => Rewards ?? new Dictionary<int, int>();

    /// <summary>The rewards are ready: the store fills and its bubble shows over the piece.</summary>
    public virtual void ShowBubble()
    {
        InitRewardsIfNeeded();
        IsComplete = true;
        var views = Context?.ViewDefinition;
        views?.AddView(ViewType.RewardsBubble)?.Change(true);
    }

    /// <summary>Hands the rewards out onto free cells around the piece; with none, the bubble stays when asked.</summary>
    public virtual void Drop(bool isOpenBubble) => Scatter(true, isOpenBubble);

    /// <summary>
    /// Throws the stored rewards onto the free cells around the piece. The throw works on the store's own table, so
    /// what finds no cell simply stays in it for the next collection.
    /// </summary>
    public virtual void Scatter(bool isSetRewardToComplete) => Scatter(isSetRewardToComplete, true);

    private void Scatter(bool isSetRewardToComplete, bool isOpenBubble)
    {
        InitRewardsIfNeeded();
        var board = Context?.Context;
        if (board == null || Context == null)
        {
            return;
        }

        var rewards = Rewards ??= new Dictionary<int, int>();
        var backup = new Dictionary<int, int>(rewards);
        var action = new ScatterPiecesAction
        {
            From = Context.CachedPosition,
            Pieces = rewards,
            IsTargetReplace = IsTargetReplace,
            IsSetRewardToComplete = isSetRewardToComplete,
            PieceAnimation = PieceAnimation,
            RewardEffect = !PieceType.GetDefById(Context.PieceType).Filter.Has(PieceTypeFilter.Garden),
        };
        action.OnComplete = isEmpty =>
        {
            IsScatter = false;
            Collected(board, isEmpty, HandedOut(backup, rewards), isOpenBubble);
        };
        IsScatter = true;
        board.ActionExecutor?.AddAction(action, BoardActionMode.MultiMode, 0);
    }

    /// <summary>Takes the rewards the current field's save holds for the cell.</summary>
    public virtual void InitInSave(BoardPosition position)
    {
        var item = ProfileService.Current?.Field?.Rewards?.GetSave(position);
        if (item == null)
        {
            return;
        }

        Rewards = item.Reward;
        DefaultAmount = item.RewardAmount;
        if (item.IsComplete)
        {
            ShowBubble();
        }
    }

    private static Dictionary<int, int> HandedOut(Dictionary<int, int> backup, Dictionary<int, int> left)
    {
        var handed = new Dictionary<int, int>();
        foreach (var (type, count) in backup)
        {
            var gone = count - left.GetValueOrDefault(type);
            if (gone > 0)
            {
                handed[type] = gone;
            }
        }

        return handed;
    }

    private void Collected(BoardController board, bool isEmpty, Dictionary<int, int> dropped, bool isOpenBubble)
    {
        if (isEmpty)
        {
            Rewards = null;
            IsComplete = false;
            Context?.ViewDefinition?.HideView(ViewType.RewardsBubble);
        }
        else if (isOpenBubble)
        {
            ShowBubble();
        }

        OnComplete?.Invoke(isEmpty, dropped);
        board.TutorialLogic?.Update(board);
        board.BoardEvents?.RaiseEvent(GameEventsCodes.RewardsStoreDrop, this);
    }
}
