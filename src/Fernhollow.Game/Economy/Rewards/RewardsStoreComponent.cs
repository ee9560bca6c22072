using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Economy.Rewards;

/// <summary>
/// The rewards a piece keeps for the player until collected: filled from its source when first asked, shown in a
/// bubble, and scattered onto free cells around the piece; what finds no cell stays for the next collection. The map's
/// order decides the bubble's icon and the placement order, so every edit keeps each entry's slot.
/// </summary>
public class RewardsStoreComponent : IECSComponent
{
    public const string ChestOpenSound = "ChestOpen";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private int next;
    private bool isComplete;
    private CharactersDataManager? charactersJoined;
    private PiecesReproductionDataManager? reproductionJoined;

    public virtual int Guid => ComponentGuid;

    /// <summary>The source of the rewards, piece type to amount.</summary>
    public Func<Dictionary<int, int>>? GetRewards { get; set; }

    /// <summary>Told after every scatter whether everything was placed, with the pieces taken.</summary>
    public event Action<bool, Dictionary<int, int>>? OnComplete;

    /// <summary>The bubble was shown or hidden.</summary>
    public event Action? OnUpdateRewardsView;

    public Piece? Context { get; protected set; }

    /// <summary>The live map, shared with the save item and the scatter action.</summary>
    public Dictionary<int, int>? Rewards { get; set; }

    /// <summary>The total the store was filled with; a lower total means some were taken already.</summary>
    public int DefaultAmount { get; set; }

    /// <summary>Squash the piece before its rewards fly.</summary>
    public bool PieceAnimation { get; set; } = true;

    /// <summary>The rewards take the piece's place, so its own cells count as room.</summary>
    public bool IsTargetReplace { get; set; }

    /// <summary>A scatter started from the bubble is running.</summary>
    public bool IsScatter { get; private set; }

    public bool IsRewardInit => Rewards != null;

    /// <summary>Some of the rewards were taken already: fewer are left than the store was filled with.</summary>
    public bool IsHighlight => Rewards != null && GetRewardsCount() < DefaultAmount;

    /// <summary>The name of the piece type the bubble shows, or empty while none was chosen.</summary>
    public string Icon => next == 0 ? string.Empty : PieceType.Parse(next) ?? string.Empty;

    /// <summary>The rewards are ready to be taken: the bubble is up or a scatter runs.</summary>
    public virtual bool IsComplete
    {
        get => isComplete;
        set => isComplete = value;
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as Piece;
        charactersJoined = GameData?.CharactersManager;
        if (charactersJoined != null)
        {
            charactersJoined.OnUpdateSequence += UpdateSequence;
        }

        reproductionJoined = PiecesDataManager.Of(GameData)?.ReproductionManager;
        if (reproductionJoined != null)
        {
            reproductionJoined.OnUpdateExtra += UpdateExtra;
        }
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
        if (charactersJoined != null)
        {
            charactersJoined.OnUpdateSequence -= UpdateSequence;
            charactersJoined = null;
        }

        if (reproductionJoined != null)
        {
            reproductionJoined.OnUpdateExtra -= UpdateExtra;
            reproductionJoined = null;
        }
    }

    /// <summary>Takes the rewards the current field's save holds for the cell; a complete store shows its bubble again.</summary>
    public virtual void InitInSave(BoardPosition position)
    {
        var item = Services?.Profile?.Field?.Rewards?.GetSave(position);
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

    /// <summary>
    /// A character was unlocked: rewards whose chain ends in an unlocked character are given as the replacement piece
    /// instead, which takes the slot freed last.
    /// </summary>
    public virtual void UpdateSequence()
    {
        if (Rewards is not { Count: > 0 } map)
        {
            return;
        }

        var data = GameData;
        var characters = data?.CharactersManager;
        var chains = data?.MatchDefinition;
        if (characters == null || chains == null)
        {
            return;
        }

        var unlocked = new List<int>();
        foreach (var key in map.Keys)
        {
            var last = chains.GetLast(key);
            if (PieceType.GetDefById(last).Filter.HasFlag(PieceTypeFilter.Character) && !characters.LockedCharacters.Contains(last))
            {
                unlocked.Add(key);
            }
        }

        foreach (var key in unlocked)
        {
            var replace = CharactersDataManager.ReplacePiece;
            map.TryAdd(replace, 0);
            map[replace] += map[key];
            map.Remove(key);
        }

        RefreshAfterEdit();
    }

    /// <summary>The store's saved form on its piece's cell; nothing while it holds no map.</summary>
    public virtual RewardsSaveItem? Save() =>
        Rewards == null || Context == null
            ? null
            : new RewardsSaveItem { Position = Context.CachedPosition, Reward = Rewards, RewardAmount = DefaultAmount, IsComplete = IsComplete };

    /// <summary>The store fills and its bubble shows over the piece.</summary>
    public virtual void ShowBubble()
    {
        InitRewardsIfNeeded();
        UpdateView(true);
    }

    /// <summary>The work is done: the rewards scatter when there is room, else, when asked, wait in the bubble.</summary>
    public virtual void Drop(bool isOpenBubble)
    {
        InitRewardsIfNeeded();
        if (!CheckOutOfCells(false))
        {
            PlayChestSound();
            Scatter(true);
        }
        else if (isOpenBubble)
        {
            ShowBubble();
        }
    }

    /// <summary>Every reward at once or none: without room for all the no-room toast shows.</summary>
    public virtual void FullDrop()
    {
        InitRewardsIfNeeded();
        if (CheckOutOfCellsDropFullReward())
        {
            return;
        }

        PlayChestSound();
        Scatter(false);
    }

    /// <summary>The player tapped the piece or its bubble: with room the bubble hides and the rewards scatter.</summary>
    public virtual void GetInBubble()
    {
        if (!CheckOutOfCells(true))
        {
            UpdateView(false);
        }
    }

    /// <summary>The total count, after filling the store when needed.</summary>
    public int GetRewardsCount()
    {
        InitRewardsIfNeeded();
        return Sum(Rewards);
    }

    /// <summary>The live map, after filling the store when needed.</summary>
    public Dictionary<int, int>? GetCachedRewards()
    {
        InitRewardsIfNeeded();
        return Rewards;
    }

    /// <summary>How many of the rewards belong to another field and leave by delivery.</summary>
    public int GetRewardsCountToDropToOtherFields()
    {
        var total = GetRewardsCount();
        return Buffer is { } buffer ? total - buffer.GetCountOfPiecesWhichCanBePlacedToCurrentField(Rewards) : 0;
    }

    /// <summary>Fills an empty store from its source; a source that gives nothing is an error and leaves it empty.</summary>
    public void InitRewardsIfNeeded()
    {
        if (Rewards is not { Count: > 0 })
        {
            if (GetRewards?.Invoke() is { } fresh)
            {
                Rewards = fresh;
                DefaultAmount = Sum(fresh);
            }
            else
            {
                Logger.LogError($"[{nameof(RewardsStoreComponent)}] => InitRewards: GetRewards returns null");
            }
        }

        if (Rewards != null)
        {
            FindIconKey();
        }
    }

    /// <summary>The first key in map order that is no obstacle and, when any key belongs elsewhere, one that does.</summary>
    public void FindIconKey()
    {
        if (Rewards == null)
        {
            return;
        }

        var buffer = Buffer;
        var foreign = buffer?.IsAnyPieceCanNotBePlacedToCurrentField(Rewards) == true;
        foreach (var key in Rewards.Keys)
        {
            if (PieceType.GetDefById(key).Filter.HasFlag(PieceTypeFilter.Obstacle))
            {
                continue;
            }

            if (foreign && buffer!.CanBePlacedToCurrentField(key))
            {
                continue;
            }

            next = key;
            return;
        }
    }

    /// <summary>True when the rewards cannot come out now; pieces for other fields never block.</summary>
    public bool CheckOutOfCells(bool isShowError)
    {
        if (IsScatter)
        {
            return true;
        }

        if (GetRewardsCountToDropToOtherFields() > 0)
        {
            return false;
        }

        var amount = RoomNeeded(GetRewardsCount());
        if (amount < 1 || Finder?.CheckFreeSpaceNearPositionSoft(Context!.CachedPosition, amount) == true)
        {
            return false;
        }

        if (isShowError)
        {
            UIMessageSetWindowController.AddNoFreeSpaceError();
        }

        return true;
    }

    /// <summary>The strict twin of <see cref="CheckOutOfCells"/> before a full drop: room for every reward, else the toast.</summary>
    public bool CheckOutOfCellsDropFullReward()
    {
        InitRewardsIfNeeded();
        if (IsScatter)
        {
            return true;
        }

        var amount = RoomNeeded(GetRewardsCount() - GetRewardsCountToDropToOtherFields());
        if (amount < 1 || Finder?.CheckFreeSpaceNearPositionHard(Context!.CachedPosition, amount) == true)
        {
            return false;
        }

        UIMessageSetWindowController.AddNoFreeSpaceError();
        return true;
    }

    /// <summary>Shows or hides the bubble; hiding a shown bubble scatters the rewards. The bubble, or none.</summary>
    public RewardsBubbleView? UpdateView(bool isShow)
    {
        var piece = Context;
        if (piece == null)
        {
            return null;
        }

        // A piece that cannot show the bubble keeps its state all the same, so its rewards can still be collected.
        var view = piece.ViewDefinition?.AddView(ViewType.RewardsBubble) as RewardsBubbleView;
        var shown = view?.IsShow ?? IsComplete;
        if (shown == isShow)
        {
            return view;
        }

        var hints = piece.Context?.HintCooldown;
        if (isShow)
        {
            hints?.AddView(view);
        }
        else
        {
            IsScatter = true;
            Scatter(true);
            hints?.RemoveView(view);
        }

        IsComplete = isShow;
        OnUpdateRewardsView?.Invoke();
        view?.Change(isShow);
        return view;
    }

    /// <summary>
    /// Pieces for other fields leave for them; the rest is thrown onto free cells around the piece by the board's
    /// scatter action, which takes what it placed out of the live map.
    /// </summary>
    public void Scatter(bool isSetRewardToComplete)
    {
        var piece = Context;
        var board = piece?.Context;
        if (piece == null || board?.ActionExecutor is not { } executor)
        {
            IsScatter = false;
            return;
        }

        var backup = Rewards == null ? new Dictionary<int, int>() : new Dictionary<int, int>(Rewards);
        CurrencyHelper.DropPiecesToOtherFields(Rewards ?? new Dictionary<int, int>(), piece.CachedPosition, out var remaining, out _);
        Rewards = remaining;
        var action = new ScatterPiecesAction
        {
            From = piece.CachedPosition,
            Pieces = remaining,
            IsTargetReplace = IsTargetReplace,
            IsSetRewardToComplete = isSetRewardToComplete,
            PieceAnimation = PieceAnimation,
            RewardEffect = !PieceType.GetDefById(piece.PieceType).Filter.HasFlag(PieceTypeFilter.Garden),
        };
        action.OnComplete = isAll => OnScatterComplete(board, backup, isAll);
        executor.AddAction(action, BoardActionMode.MultiMode, 0);
    }

    /// <summary>Ignored for −1, an empty map or a present key; else the key comes first with one piece.</summary>
    public void AddUnique(int id)
    {
        if (id == -1 || Rewards is not { Count: > 0 } map || map.ContainsKey(id))
        {
            return;
        }

        var old = new List<KeyValuePair<int, int>>(map);
        map.Clear();
        map[id] = 1;
        foreach (var (key, count) in old)
        {
            map[key] = count;
        }

        DefaultAmount += 1;
    }

    public void RemoveByType(int id)
    {
        if (id == -1 || Rewards == null || !Rewards.Remove(id, out var count))
        {
            return;
        }

        DefaultAmount -= count;
    }

    /// <summary>Moves the count of <paramref name="from"/> onto <paramref name="to"/>, which takes its slot when new.</summary>
    public void Replace(int from, int to)
    {
        if (Rewards == null || !Rewards.Remove(from, out var count))
        {
            return;
        }

        Rewards.TryAdd(to, 0);
        Rewards[to] += count;
        FindIconKey();
        RefreshBubbleIcon(Context?.ViewDefinition?.GetView<RewardsBubbleView>(ViewType.RewardsBubble));
    }

    /// <summary>Pieces of <paramref name="extra"/> are given as <paramref name="replace"/> from now on: its count overwrites.</summary>
    public void UpdateExtra(int extra, int replace)
    {
        if (Rewards == null || !Rewards.TryGetValue(extra, out var count))
        {
            return;
        }

        Rewards[replace] = count;
        Rewards.Remove(extra);
        RefreshAfterEdit();
    }

    // The board the store's piece stands on, read live: a piece can be carried to another field.
    private BoardController? Board => Context?.Context;

    private GameDataManager? GameData => Board?.GameData;

    private GameServices? Services => Board?.Services;

    private CrossFieldPieceBuffer? Buffer => GameData?.CrossFieldManager?.CrossFieldPieceBuffer;

    private Fernhollow.Board.Pathfinding.EmptyCellsFinderComponent? Finder => Board?.BoardLogic?.EmptyCellsFinder;

    private static int Sum(Dictionary<int, int>? map)
    {
        var total = 0;
        if (map != null)
        {
            foreach (var count in map.Values)
            {
                total += count;
            }
        }

        return total;
    }

    private int RoomNeeded(int amount)
    {
        if (!IsTargetReplace)
        {
            return amount;
        }

        var cells = Context?.Multicellular?.Mask?.Count ?? 1;
        return Math.Max(0, amount - cells);
    }

    private void RefreshAfterEdit()
    {
        InitRewardsIfNeeded();
        RefreshBubbleIcon(UpdateView(IsComplete));
    }

    private void HideEmptyBubble()
    {
        IsComplete = false;
        if (Context?.ViewDefinition?.GetView<RewardsBubbleView>(ViewType.RewardsBubble) is { IsShow: true } view)
        {
            Context.Context?.HintCooldown?.RemoveView(view);
            OnUpdateRewardsView?.Invoke();
            view.Change(false);
        }
    }

    private void RefreshBubbleIcon(RewardsBubbleView? view) => view?.UpdateIcon(Icon);

    private void PlayChestSound()
    {
        if (Context != null && PieceType.GetDefById(Context.PieceType).Filter.HasFlag(PieceTypeFilter.Chest))
        {
            Services?.Audio?.Play(ChestOpenSound, false, -1);
        }
    }

    private void OnScatterComplete(BoardController board, Dictionary<int, int> backup, bool isAll)
    {
        IsScatter = false;
        var live = Rewards ?? new Dictionary<int, int>();
        var taken = new Dictionary<int, int>();
        foreach (var (key, count) in backup)
        {
            var left = live.GetValueOrDefault(key);
            if (left != count)
            {
                taken[key] = count - left;
            }
        }

        // The scatter shows the bubble again for what is left; an emptied store takes its bubble down, however the
        // scatter started.
        if (isAll)
        {
            HideEmptyBubble();
        }

        OnComplete?.Invoke(isAll, taken);
        board.TutorialLogic?.Update(board);
        board.BoardEvents?.RaiseEvent(GameEventsCodes.RewardsStoreDrop, this);
    }
}
