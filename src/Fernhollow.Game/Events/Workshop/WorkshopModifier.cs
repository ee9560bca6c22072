/*
 * Runs one crafting order at a time on the main board, from drawing it to the finished craft.
 * Registration wires the timer, shop and board events and then calls Init, which restores the
 * saved order or has Next draw one. A tapped piece goes through IngredientTouch and SendPiece into
 * AddPieces, and Buy then empties the collected pieces and starts the timer, whose completion sets
 * the Complete state. Def, Pieces and the state are shared by all these steps; changes to them are
 * copied to the save record and announced through OnUpdate. RefreshWarningViews derives the board
 * marks from the same data and also decides which board events cause the next refresh.
 */
using System.Globalization;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.Workshop;

/// <summary>The workshop's order state: <see cref="Start"/> while a new order is drawn.</summary>
public enum WorkshopState
{
    /// <summary>
    /// The numbers are part of the save: Init casts the stored number back to this enum, so
    /// renumbering a member would change the meaning of existing saves.
    /// </summary>
    Start = -1,
    Waiting = 0,
    InProgress = 1,
    Complete = 2,
    Finish = 3,
}

/// <summary>
/// The Magic Workshop on the main field: one order at a time (a result for ingredient pieces and a mana price), marks
/// over the pieces it needs, the tap that sends a piece into it, crafting on a timer and the draw of the next order.
/// </summary>
public class WorkshopModifier : BaseEventGameModifier, IBoardEventListener, IProfileSaveOwner
{
    public const string AnalyticsLocation = "screen_magic_workshop";
    public const string HintKey = "bubble.MagicWorkshop.hint";

    /// <summary>The hint's text with the piece it asks for drawn at a share of the line's size.</summary>
    internal static string HintMarkup(string text) =>
        text.Replace("<sprite name={0}>", UIMessageSetWindowController.SpriteTag("{0}", 60), StringComparison.Ordinal);
    public const string DescriptionKey = "bubble.MagicWorkshop.description";
    public const string ButtonKey = "bubble.MagicWorkshop.button";
    /// <summary>
    /// Stands in as the target when no monument branch qualifies or a branch yields no piece, so
    /// Next still has a chain to resolve placeholders against.
    /// </summary>
    public const int DefaultChainPiece = PieceType.A1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Sorted, and read in step with fakeMonumentIds: BranchSet takes entry i of both lists as the
    /// same monument, so a change to either filter must keep the two aligned.
    /// </summary>
    private readonly List<int> monumentIds = new();
    private readonly List<int> fakeMonumentIds = new();
    /// <summary>
    /// Lower pieces of the needed chain that are marked on the board; IngredientTouch answers a tap
    /// on one of these with the hint instead of the send offer.
    /// </summary>
    private readonly HashSet<int> hintIds = new();
    /// <summary>
    /// The piece types whose arrival or removal makes OnBoardEvent recompute the marks. A type
    /// missing here changes on the board without a refresh.
    /// </summary>
    private readonly HashSet<int> targetIds = new();
    /// <summary>
    /// Scratch list reused by RefreshWarningViews. It is copied before being handed to the warning
    /// logic, because the next refresh clears it.
    /// </summary>
    private readonly List<int> marks = new();
    private WorkshopState state = WorkshopState.Start;
    private EventGameWarningViewsLogic<WarningWorkshopView>? warningLogic;
    private ShopManager? shop;
    /// <summary>
    /// Keeps the missing-template error to one log line per instance, since it is not reset after a
    /// later successful draw.
    /// </summary>
    private bool noCandidateLogged;

    public enum Difficulty
    {
        Easy = 0,
        Normal = 1,
        Hard = 2,
    }

    public override int Guid => ComponentGuid;

    /// <summary>Entry k counts the chest results of chain position k + 1 given during the event.</summary>
    public List<int> TreasureCount { get; } = new() { 0, 0, 0 };

    /// <summary>
    /// Collected count by piece type id; a type with nothing collected has no entry. A new order
    /// and a paid craft replace the whole dictionary instead of clearing it.
    /// </summary>
    public Dictionary<int, int> Pieces { get; private set; } = new();

    /// <summary>
    /// Null after unregistering and created again on the next registration, so uses outside
    /// registration check for null.
    /// </summary>
    public TimerComponent? Timer { get; private set; } = new();

    public EventGameWarningViewsLogic<WarningWorkshopView>? WarningLogic => warningLogic;

    public EventRewardDef? Def { get; set; }

    public IReadOnlyCollection<int> HintIds => hintIds;

    public IReadOnlyCollection<int> TargetIds => targetIds;

    /// <summary>Anything the HUD shows may have changed.</summary>
    public Action? OnUpdate { get; set; }

    /// <summary>
    /// Narrower than OnUpdate: raised when the state changes and once after a saved order is
    /// restored, not when pieces are added or taken back.
    /// </summary>
    public Action? OnUpdateState { get; set; }

    /// <summary>Random draws; the board's random when unset.</summary>
    public Func<int, int>? Draw { get; set; }

    public WorkshopState State
    {
        get => state;
        set
        {
            // Setting the current state again does nothing: no save, no events, no refresh of the
            // marks.
            if (state == value)
            {
                return;
            }

            state = value;
            // The record is written before the listeners run, so a handler that reads the save
            // already finds the new state.
            Persist();
            OnUpdate?.Invoke();
            OnUpdateState?.Invoke();
            RefreshWarningViews();
        }
    }

    /// <summary>
    /// Copies the order into the profile's save record at every change, so a quit that comes after the board is gone
    /// still finds it up to date.
    /// </summary>
    private void Persist()
    {
        if (context != null && SavedOrder is { } save)
        {
            save.Collect(this);
        }
    }

    /// <summary>
    /// The limits belong to the lower step: 150 mana is Easy, 151 and 300 are Normal, 301 is Hard.
    /// An order without mana counts as 0 and is Easy.
    /// </summary>
    public static Difficulty CheckDifficulty(int mana) => mana > 300 ? Difficulty.Hard : mana > 150 ? Difficulty.Normal : Difficulty.Easy;

    public CurrencyPair? ManaEntry => Def?.CreatePrices?.Find(static p => p.Currency == Currency.Mana.Name);

    /// <summary>
    /// Reads as 0 while there is no profile or its purchases are not there yet.
    /// </summary>
    private int StoredMana => Services?.Profile is { Purchases: not null } profile ? profile.GetStorageItem(Currency.Mana.Name).Amount.Value : 0;

    /// <summary>The profile's save record of the order, or none.</summary>
    private EventGameWorkshopSaveComponent? SavedOrder => Services?.Profile?.GetComponent<EventGameWorkshopSaveComponent>(EventGameWorkshopSaveComponent.ComponentGuid);

    /// <summary>
    /// An order without a mana entry asks for 0 and so passes with an empty store.
    /// </summary>
    public bool IsEnoughMana => StoredMana >= (ManaEntry?.Amount ?? 0);

    /// <summary>
    /// Compares for equality, not at least: with 3 asked, 2 and 4 both fail. The mana entry is
    /// skipped, an order with no piece entries passes, and no order at all gives false.
    /// </summary>
    public bool IsEnoughPieces =>
        Def?.CreatePrices?.All(p => p.Currency == Currency.Mana.Name || (Pieces.TryGetValue(PieceType.Parse(p.Currency), out var held) && held == p.Amount)) ?? false;

    /// <summary>The shortfall of the order, entry by entry in the order's own order.</summary>
    public List<CurrencyPair> Diff
    {
        // Built anew on each read. With 5 pieces asked and 2 held the entry becomes 3; with 200
        // mana asked and 120 stored it becomes 80; covered entries are left out.
        get
        {
            var diff = new List<CurrencyPair>();
            foreach (var entry in Def?.CreatePrices ?? new List<CurrencyPair>())
            {
                var held = Held(entry);
                if (held < entry.Amount)
                {
                    diff.Add(new CurrencyPair(entry.Currency, entry.Amount - held));
                }
            }

            return diff;
        }
    }

    /// <summary>The shortfall in crystals; nothing when it cannot be converted.</summary>
    public CurrencyPair Price => CurrencyHelper.TryConvertToCrystals(Diff, out var price) && price != null
        ? new CurrencyPair(Currency.Crystals.Name, price.Amount)
        : new CurrencyPair(Currency.Crystals.Name, 0);

    /// <summary>
    /// Mana is capped at what the order asks, so 500 stored against a price of 200 gives 200.
    /// Pieces are returned as counted, without a cap.
    /// </summary>
    public int Held(CurrencyPair entry) => entry.Currency == Currency.Mana.Name
        ? Math.Min(StoredMana, entry.Amount)
        : Pieces.TryGetValue(PieceType.Parse(entry.Currency), out var held) ? held : 0;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        monumentIds.Clear();
        monumentIds.AddRange(PieceType.GetIdsByFilter(PieceTypeFilter.Normal | PieceTypeFilter.Multicellular, PieceTypeFilter.Fake));
        // PieceType's order is not relied on: sorting both lists is what lets BranchSet pair them
        // by index.
        monumentIds.Sort();
        fakeMonumentIds.Clear();
        fakeMonumentIds.AddRange(PieceType.GetIdsByFilter(PieceTypeFilter.Normal | PieceTypeFilter.Multicellular | PieceTypeFilter.Fake));
        fakeMonumentIds.Sort();
        warningLogic = new EventGameWarningViewsLogic<WarningWorkshopView> { WarningType = ViewType.WarningWorkshop };
        entity.RegisterComponent(warningLogic);
        Timer ??= new TimerComponent();
        entity.RegisterComponent(Timer);
        // Attached before Init, which may start the timer from a saved time, so a completion is
        // not missed.
        Timer.OnComplete += CompleteProgress;
        shop = Services?.Shop;
        if (shop != null)
        {
            shop.OnPurchasedEvent += OnPurchased;
        }

        var events = Board?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.AddPieceToBoard);
        events?.AddListener(this, GameEventsCodes.RemovePieceFromBoard);
        // Comes last because restoring an order uses the timer and the warning logic and raises
        // the update events, all of which must be in place by then.
        Init();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (warningLogic != null)
        {
            entity.UnRegisterComponent(warningLogic);
        }

        if (Timer != null)
        {
            entity.UnRegisterComponent(Timer);
            // The handler goes before Stop, so nothing raised while stopping can move the order to
            // Complete.
            Timer.OnComplete -= CompleteProgress;
            Timer.Stop();
        }

        var events = Board?.BoardEvents;
        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events?.RemoveListener(this, GameEventsCodes.RemovePieceFromBoard);
        if (shop != null)
        {
            shop.OnPurchasedEvent -= OnPurchased;
            shop = null;
        }

        Timer = null;
        // With this null, RefreshWarningViews returns at once, so a late call after unregistering
        // leaves the marks alone. Def and Pieces are kept.
        warningLogic = null;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>Restores the saved order, or draws the first one. A save that does not read is dropped, its pieces sent home.</summary>
    public void Init()
    {
        var save = SavedOrder;
        // A record without an order is the normal first run, not an error, so it goes straight to
        // the draw without a log entry.
        if (save == null || string.IsNullOrEmpty(save.Def))
        {
            Next(null);
            return;
        }

        if (!EventGameWorkshopSaveComponent.TryReadCounts(save.Pieces, ';', out var pieces)
            || !EventGameWorkshopSaveComponent.TryReadList(save.Treasure, out var treasure)
            || save.GetDef() is not { } def)
        {
            Logger.LogError($"[{nameof(WorkshopModifier)}] => Init: the saved order does not read (Def '{save.Def}', Pieces '{save.Pieces}', Treasure '{save.Treasure}'); a new one is drawn");
            // The order and its pieces are wiped from the record before the pieces go home. Next
            // may return without drawing, and a later Init would otherwise read the same record
            // and send them a second time.
            save.Def = string.Empty;
            save.Pieces = string.Empty;
            SendHome(pieces);
            // The condition above stops at its first failure, so the treasure list may not have
            // been read yet. Reading it again lets the chest counts survive the loss of the order.
            if (EventGameWorkshopSaveComponent.TryReadList(save.Treasure, out var kept))
            {
                SetTreasure(kept);
            }

            Next(null);
            return;
        }

        // Written to the field, not the property: the setter would save and notify while Def and
        // Pieces are not yet restored. A number the enum does not know becomes Waiting.
        state = Enum.IsDefined(typeof(WorkshopState), save.State) ? (WorkshopState)save.State : WorkshopState.Waiting;
        SetTreasure(treasure);
        Def = def;
        if (Timer != null)
        {
            // The delay is set before the start, so the resumed countdown runs against this
            // order's duration.
            Timer.Delay = def.Delay;
            if (save.TimeIsStart == 1)
            {
                Timer.Start(save.Time);
            }
        }

        // Loops over the parsed copy, because each AddPieces call writes the partly restored order
        // back into the record.
        foreach (var (type, amount) in pieces)
        {
            AddPieces(type, amount);
        }

        // Raised here because the state was set without its setter, and an order with no collected
        // pieces has not notified anyone yet.
        OnUpdate?.Invoke();
        OnUpdateState?.Invoke();
        RefreshWarningViews();
    }

    private void SetTreasure(List<int> values)
    {
        // Bounded by both lists: surplus saved values are ignored, and counters without a saved
        // value keep what they hold.
        for (var i = 0; i < values.Count && i < TreasureCount.Count; i++)
        {
            TreasureCount[i] = values[i];
        }
    }

    // Collected pieces of a save that no longer reads: nothing the player gathered is lost.
    private void SendHome(Dictionary<int, int> pieces)
    {
        // An empty set sends no airship.
        if (pieces.Count > 0)
        {
            BoardLogic?.AirShipLogic?.CreateAirShipDef(new Dictionary<int, int>(pieces), AirShipSkinType.Main);
        }
    }

    /// <summary>Draws the next order. Candidates are found first: with none the current order and state stay.</summary>
    public void Next(Action<EventRewardDef>? onNext)
    {
        var logic = BoardLogic;
        var events = logic?.EventGamesLogic;
        // Without an active workshop event the method leaves everything as it is and does not call
        // onNext. The same holds for the other early returns below.
        if (events == null || !events.GetActiveEventGameByGroupAndField(EventGroup.Workshop, true, out var game) || game == null)
        {
            return;
        }

        var data = EventRules;
        if (data == null || !data.ItemsDefs.TryGetValue(game.EventType, out var templates) || templates.Count == 0)
        {
            return;
        }

        var match = logic!.MatchDefinition;
        var previousBranches = PieceTypeBranch.Default;
        var difficulty = Difficulty.Easy;
        if (Def != null)
        {
            foreach (var entry in Def.CreatePrices ?? new List<CurrencyPair>())
            {
                if (entry.Currency != Currency.Mana.Name && PieceType.GetDefById(PieceType.Parse(entry.Currency)) is { } pieceDef)
                {
                    previousBranches |= pieceDef.Branch;
                }
            }

            var previous = CheckDifficulty(ManaEntry?.Amount ?? 0);
            var others = new List<Difficulty> { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard };
            others.Remove(previous);
            // The first order is Easy; later ones always change difficulty. After a 200 mana
            // order, which is Normal, the draw is between Easy and Hard.
            difficulty = others[Random(2)];
        }

        var branches = BranchSet(previousBranches);
        var target = DefaultChainPiece;
        if (branches != PieceTypeBranch.Default)
        {
            // Picks a real monument of the allowed branches; its chain then supplies the concrete
            // pieces for the order. Pieces whose branch is Default are dropped afterwards.
            var ids = PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Normal | PieceTypeFilter.Multicellular, PieceTypeFilter.Fake, branches)
                .Where(id => PieceType.GetDefById(id)?.Branch is { } b && b != PieceTypeBranch.Default).ToList();
            if (ids.Count > 0)
            {
                target = ids[Random(ids.Count)];
            }
        }

        var chain = match?.GetChain(target, true) ?? new List<int>();
        var candidates = Candidates(templates, difficulty, chain);
        if (candidates.Count == 0)
        {
            if (!noCandidateLogged)
            {
                noCandidateLogged = true;
                Logger.LogError($"[{nameof(WorkshopModifier)}] => Next: no order template of difficulty {difficulty} for {game.EventType}; the current order stays");
            }

            return;
        }

        // Passing through Start makes the later change to Waiting a real one, so OnUpdateState
        // fires even when one waiting order replaces another. It also clears the old marks.
        State = WorkshopState.Start;
        var drawn = candidates[Random(candidates.Count)];
        // The loop below writes piece names into the price entries, so the drawn order has to be a
        // copy: the templates are drawn from again for later orders.
        Def = drawn.Copy(string.Empty);
        if (Timer != null)
        {
            Timer.Delay = Def.Delay;
        }

        // Counted when the order is drawn, not when the chest is handed out. A chest at position 2
        // raises TreasureCount[1], which Candidates checks on later draws.
        if (IsChest(Def.Id) && ChainPosition(Def.Id) is var p && p is >= 1 and <= 3)
        {
            TreasureCount[p - 1]++;
        }

        foreach (var entry in Def.CreatePrices ?? new List<CurrencyPair>())
        {
            if (entry.Currency == Currency.Mana.Name)
            {
                continue;
            }

            // An ingredient in the template stands for a position: one at position 3 of its own
            // chain becomes chain[2] of the target chain. Positions outside the target chain keep
            // the template's piece.
            var position = ChainPosition(PieceType.Parse(entry.Currency));
            if (position >= 1 && position <= chain.Count && PieceType.GetDefById(chain[position - 1]) is { } onChain)
            {
                entry.Currency = onChain.Abbreviation;
            }
        }

        // Emptied before the save, so the record does not pair the new order with pieces collected
        // for the previous one.
        Pieces = new Dictionary<int, int>();
        Persist();
        // The callback sees the finished order while the state is still Start, before listeners
        // are told it is waiting.
        onNext?.Invoke(Def);
        State = WorkshopState.Waiting;
        OnUpdate?.Invoke();
        RefreshWarningViews();
    }

    /// <summary>
    /// Chooses the branches the next order may use. Monuments still to be built go before built
    /// ones, and the previous order's branches are removed unless they are exactly the whole
    /// choice: with A and B open after an A order, B remains; with only A open, A is used again.
    /// </summary>
    private PieceTypeBranch BranchSet(PieceTypeBranch previous)
    {
        var logic = BoardLogic;
        var codex = GameData?.CodexManager;
        var built = PieceTypeBranch.Default;
        var open = PieceTypeBranch.Default;
        for (var i = 0; i < monumentIds.Count; i++)
        {
            var monument = monumentIds[i];
            var chain = logic?.MatchDefinition?.GetChain(monument, true) ?? new List<int>();
            // A monument counts only once the fourth piece of its chain is unlocked in the codex;
            // shorter chains are skipped.
            if (chain.Count < 4 || codex?.IsPieceUnlocked(chain[3]) != true)
            {
                continue;
            }

            var branch = PieceType.GetDefById(monument)?.Branch ?? PieceTypeBranch.Default;
            if (codex.IsPieceUnlocked(monument))
            {
                built |= branch;
                continue;
            }

            // A monument whose fake piece stands on the board with a started timer is treated as
            // built, although the codex has not unlocked it. Only the first position found is
            // checked.
            if (i < fakeMonumentIds.Count
                && logic?.PositionsCache?.GetUnlockedPiecePositionsByType(fakeMonumentIds[i]) is { Count: > 0 } positions
                && logic.GetPieceAt(positions[0])?.PieceState?.Timer is { IsStarted: true })
            {
                built |= branch;
                continue;
            }

            open |= branch;
        }

        var candidate = open != PieceTypeBranch.Default ? open : built;
        return candidate == previous ? candidate : candidate & ~previous;
    }

    private List<EventRewardDef> Candidates(List<EventRewardDef> templates, Difficulty difficulty, List<int> chain)
    {
        var codex = GameData?.CodexManager;
        var events = EventRules;
        var match = BoardLogic?.MatchDefinition;
        var result = new List<EventRewardDef>();
        var offeredChests = new int[3];
        for (var i = templates.Count - 1; i >= 0; i--)
        {
            var entry = templates[i];
            // Leaves out the template of the current order, so the same one is not drawn twice in
            // a row, and those whose mana price falls in another difficulty.
            if ((Def != null && entry.Index == Def.Index) || CheckDifficulty(ManaOf(entry)) != difficulty)
            {
                continue;
            }

            var resultId = PieceType.Parse(events?.ReplaceUid(entry.Uid) ?? entry.Uid);
            var resultDef = PieceType.GetDefById(resultId);
            if (resultDef != null && !resultDef.Filter.Has(PieceTypeFilter.Chest) && resultDef.Filter.Has(PieceTypeFilter.Dynamic))
            {
                // A placeholder that finds no piece at its position on the target chain would be handed out as it is.
                var position = ChainPosition(resultId);
                if (position < 1 || position > chain.Count || PieceType.GetDefById(chain[position - 1]) is not { } onChain)
                {
                    continue;
                }

                // From here on the entry names the concrete piece, so the checks below and the
                // drawn order see the real result instead of the placeholder.
                entry = entry.Copy(onChain.Abbreviation);
                resultId = onChain.Id;
            }

            var final = match?.GetLast(entry.Id) ?? -1;
            var finalDef = PieceType.GetDefById(final);
            if (finalDef == null)
            {
                continue;
            }

            // The last piece of the result's chain decides the test. For a multicellular one the
            // result itself must be unlocked, for a booster the last piece must be, for a chest
            // the count decides, and other kinds pass untested.
            if (finalDef.Filter.Has(PieceTypeFilter.Multicellular))
            {
                if (codex?.IsPieceUnlocked(resultId) != true)
                {
                    continue;
                }
            }
            else if (finalDef.Filter.Has(PieceTypeFilter.Booster))
            {
                if (codex?.IsPieceUnlocked(final) != true)
                {
                    continue;
                }
            }
            else if (finalDef.Filter.Has(PieceTypeFilter.Chest))
            {
                // A chest beyond position 3 is not counted, and a position never offered past its three.
                var p = ChainPosition(resultId);
                if (p is < 1 or > 3 || TreasureCount[p - 1] + offeredChests[p - 1] >= 3)
                {
                    continue;
                }
            }

            result.Add(entry);
        }

        return result;
    }

    private static int ManaOf(EventRewardDef def) => def.CreatePrices?.Find(static p => p.Currency == Currency.Mana.Name)?.Amount ?? 0;

    private static bool IsChest(int id) => PieceType.GetDefById(id)?.Filter.Has(PieceTypeFilter.Chest) == true;

    /// <summary>
    /// Positions start at 1, so callers index a chain with position - 1. Without a match definition
    /// the result is -1, which their range checks reject.
    /// </summary>
    private int ChainPosition(int id) => BoardLogic?.MatchDefinition?.GetIndexInChain(id) ?? -1;

    /// <summary>
    /// Returns an index from 0 up to count - 1. A count of 1 or less gives 0 without using up a
    /// draw, and a value from Draw is clamped into range.
    /// </summary>
    private int Random(int count)
    {
        if (count <= 1)
        {
            return 0;
        }

        if (Draw != null)
        {
            return Math.Clamp(Draw(count), 0, count - 1);
        }

        return Board?.Random?.GetRandom(0, count) ?? Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(count);
    }

    /// <summary>A tap on a piece: the hint bubble for a lower piece of a needed chain, else the offer to send a needed one.</summary>
    public virtual bool IngredientTouch(Piece piece)
    {
        // False leaves the tap to other handling; true means the bubble was dealt with here. Taps
        // count only while the order can still take pieces.
        if (Def == null || (state != WorkshopState.Start && state != WorkshopState.Waiting))
        {
            return false;
        }

        var type = piece.PieceType;
        var position = piece.CachedPosition;
        var name = PieceType.GetDefById(type)?.Abbreviation;
        var entry = Def.CreatePrices?.Find(p => p.Currency == name);
        // A hint piece passes although the order has no entry for it. Other pieces need an entry
        // that is not filled yet.
        if (!hintIds.Contains(type) && (entry == null || (Pieces.TryGetValue(type, out var held) && held >= entry.Amount)))
        {
            return false;
        }

        // Other piece interfaces close first; the bubble shown after it stays.
        piece.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, position);
        if (hintIds.Contains(type))
        {
            // The hint shows the first piece still missing in the order's own sequence; mana is
            // passed over.
            var first = Diff.Find(static p => p.Currency != Currency.Mana.Name);
            var message = HintMarkup(LocalizationService.Get(HintKey, HintKey));
            Bubble(piece, string.Format(CultureInfo.InvariantCulture, message, first?.GetIcon() ?? string.Empty), LocalizationService.Get("common.button.ok", "common.button.ok"), p => p.HideView(ViewType.Bubble));
        }
        else
        {
            Bubble(piece, LocalizationService.Get(DescriptionKey, DescriptionKey), LocalizationService.Get(ButtonKey, ButtonKey), SendPiece);
        }

        return true;
    }

    private static void Bubble(Piece piece, string message, string button, Action<Piece> onClick)
    {
        if (piece.ViewDefinition?.AddView(ViewType.Bubble) is not BubbleView bubble)
        {
            return;
        }

        if (!bubble.IsShow)
        {
            bubble.SetData(message, button, onClick, true, false);
            bubble.FitToScreen();
        }

        // Flips the bubble's visibility. Text and button are set only when it is about to appear.
        bubble.Change(!bubble.IsShow);
    }

    /// <summary>The bubble's button: one piece into the order, flying to the HUD button while the piece leaves the board.</summary>
    public void SendPiece(Piece piece)
    {
        piece.HideView(ViewType.Bubble);
        var name = PieceType.GetDefById(piece.PieceType)?.Abbreviation;
        var entry = Def?.CreatePrices?.Find(p => p.Currency == name);
        // Checked again because the bubble can stay open while the order changes or fills up
        // through another piece.
        if (entry == null || state is not (WorkshopState.Start or WorkshopState.Waiting)
            || (Pieces.TryGetValue(piece.PieceType, out var held) && held >= entry.Amount))
        {
            return;
        }

        var at = piece.CachedPosition;
        // The piece is counted and saved before its removal is queued, so the refresh inside this
        // call still finds it on the board. The later removal event refreshes again if its type is
        // still watched.
        AddPieces(piece.PieceType, 1);
        var board = piece.Context;
        board?.BoardLogic?.PieceFlyer?.FlyToTarget(piece.PieceType, 1, at, Currency.WorkshopEventMarker.Name, false, null);
        board?.ActionExecutor?.AddAction(new CollapsePieceToAction { To = at, Positions = new List<BoardPosition> { at } }, BoardActionMode.MultiMode, 0);
    }

    /// <summary>Marks the pieces the order needs; failing those, lower pieces of its chain, then its branch's producers.</summary>
    public virtual void RefreshWarningViews()
    {
        if (Def == null || warningLogic == null)
        {
            return;
        }

        hintIds.Clear();
        targetIds.Clear();
        // Marks belong to a waiting order only; in other states both sets stay empty, so board
        // events trigger no refresh either.
        if (state != WorkshopState.Waiting)
        {
            warningLogic.Clear();
            return;
        }

        var logic = BoardLogic;
        var cache = logic?.PositionsCache;
        // Locked pieces do not count as present, so they are neither marked nor hinted.
        bool OnBoard(int type) => cache != null && cache.GetUnlockedPiecePositionsByType(type).Count > 0;

        marks.Clear();
        var top = -1;
        foreach (var entry in Def.CreatePrices ?? new List<CurrencyPair>())
        {
            if (entry.Currency == Currency.Mana.Name)
            {
                continue;
            }

            var type = PieceType.Parse(entry.Currency);
            targetIds.Add(type);
            // The highest type id among the piece entries; the chain and producer searches below
            // follow this one piece.
            top = Math.Max(top, type);
            var complete = Pieces.TryGetValue(type, out var held) && held >= entry.Amount;
            if (!complete && OnBoard(type))
            {
                marks.Add(type);
            }
        }

        if (marks.Count > 0)
        {
            warningLogic.SetData(new List<int>(marks), true, true);
            return;
        }

        // The watched types are rebuilt for the fallback searches. When the order is filled the
        // set stays empty until AddPieces, UndoPieces or a state change refreshes.
        targetIds.Clear();
        if (IsEnoughPieces)
        {
            warningLogic.Clear();
            return;
        }

        foreach (var type in logic?.MatchDefinition?.GetChain(top, false) ?? new List<int>())
        {
            targetIds.Add(type);
            // The needed piece itself is watched, so its appearance brings back the direct mark,
            // but it gets no hint. Pieces above it in the chain are not reached.
            if (type == top)
            {
                break;
            }

            if (OnBoard(type))
            {
                hintIds.Add(type);
                marks.Add(type);
            }
        }

        if (marks.Count > 0)
        {
            warningLogic.SetData(new List<int>(marks), true, false);
            return;
        }

        var branch = PieceType.GetDefById(top)?.Branch ?? PieceTypeBranch.Default;
        var groups = new[]
        {
            PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Tree, branch),
            PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Holder, PieceTypeFilter.Seed, branch),
            PieceType.GetIdsByFilterAndBranch(PieceTypeFilter.Mine, PieceTypeFilter.Fake, branch),
        };
        // Trees, holders and mines are tried in this order, and the first group with a piece on
        // the board is marked as a whole. Groups passed over on the way stay watched, so a tree
        // that appears later takes over from a holder.
        foreach (var group in groups)
        {
            foreach (var type in group)
            {
                targetIds.Add(type);
            }

            if (group.Any(OnBoard))
            {
                warningLogic.SetData(group, true, false);
                return;
            }
        }
    }

    public void OnBoardEvent(int code, object? target)
    {
        // The event may carry a type id or the piece itself; other payloads become -1.
        var type = target switch
        {
            int id => id,
            Piece piece => piece.PieceType,
            _ => -1,
        };
        if (targetIds.Contains(type))
        {
            RefreshWarningViews();
        }
    }

    public void OnPurchased(IPurchaseableItem item, IShopItem shopItem)
    {
        // Covers mana bought and mana spent, since both can change IsEnoughMana. Only OnUpdate is
        // raised because the board marks do not depend on mana.
        if (shopItem.Uid == Currency.Mana.Name || shopItem.CurrentPrices?.Any(static p => p.Currency == Currency.Mana.Name) == true)
        {
            OnUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Adds without a cap, so callers check the limit first, as SendPiece does: a surplus would
    /// make IsEnoughPieces false.
    /// </summary>
    public void AddPieces(int type, int amount)
    {
        Pieces[type] = (Pieces.TryGetValue(type, out var held) ? held : 0) + amount;
        Persist();
        OnUpdate?.Invoke();
        RefreshWarningViews();
    }

    /// <summary>Takes the collected pieces of the entry out of the order; nothing for the mana entry or an empty one.</summary>
    public CurrencyPair? UndoPieces(int index)
    {
        if (Def?.CreatePrices is not { } prices || index < 0 || index >= prices.Count || prices[index].Currency == Currency.Mana.Name)
        {
            return null;
        }

        var type = PieceType.Parse(prices[index].Currency);
        // Takes the whole count at once and returns it, leaving it to the caller to give the
        // pieces back. With nothing collected the result is null and no event is raised.
        if (!Pieces.Remove(type, out var count))
        {
            return null;
        }

        Persist();

        OnUpdate?.Invoke();
        RefreshWarningViews();
        return new CurrencyPair(prices[index].Currency, count);
    }

    /// <summary>Crafts: the mana is paid, the collected pieces are consumed and the timer starts.</summary>
    public void Buy()
    {
        if (Def == null)
        {
            return;
        }

        // Only the currency part of the price is charged; the pieces were already taken from the
        // board by SendPiece. IsEnoughPieces is for the caller to check beforehand.
        CurrencyHelper.FiltrationRewards(Def.CreatePrices, out var currencies);
        var order = Def;
        CurrencyHelper.Purchase(new CurrencyPair(Currency.Cash.Name, 0), currencies, success =>
        {
            // The order is remembered before the purchase, so a reply that arrives after another
            // order was drawn does not consume that order's pieces.
            if (!success || order != Def)
            {
                return;
            }

            Pieces = new Dictionary<int, int>();
            Timer?.Start();
            Persist();
            // Set after the pieces are emptied and the timer runs, so listeners of the state
            // change see the craft already under way.
            State = WorkshopState.InProgress;
            Analytics.Analytics.SendPurchase(AnalyticsLocation, "craft_order_craft_" + ResultName, currencies, null, null, false);
        });
    }

    public string ResultName => Def == null ? string.Empty : EventRules?.ReplaceUid(Def.Uid) ?? Def.Uid;

    /// <summary>
    /// The timer's completion handler. The setter saves and notifies, and a repeated call changes
    /// nothing.
    /// </summary>
    public void CompleteProgress() => State = WorkshopState.Complete;

    /// <summary>
    /// Uses the same Collect as Persist, so the handover and the running saves write the order in
    /// one format.
    /// </summary>
    public void HandOver(ProfileSaves saves) => saves.HandOver<EventGameWorkshopSaveComponent, WorkshopModifier>(this, static (save, workshop) => save.Collect(workshop));

    // The event rules of the board's game data: templates, rewards and their replacements.
    private EventGameDataManager? EventRules => GameData?.GetComponent<EventGameDataManager>(EventGameDataManager.ComponentGuid);
}
