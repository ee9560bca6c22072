using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Tutorial;

namespace Fernhollow.Economy.Orders;

/// <summary>
/// The recipes and the active orders: which recipe a free customer asks for next, and who may ask once an order ends.
/// Recipes get their level from the first player level whose order line names them.
/// </summary>
public class OrdersDataManager : DataManagerComponent, IDataLoader<List<OrderDef>>, IBoardFollower
{
    public const string DataPath = "configs/orders.data";
    public const string SequenceName = "Order";

    /// <summary>A shortfall of at most this many units makes a recipe near.</summary>
    public const int NearShortfall = 2;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private TutorialDataManager? tutorialDataManager;
    private LevelsDataManager? levelsManager;
    private ConstantsDataManager? constantsManager;

    private readonly BoardRandomComponent ownRandom = new();
    private BoardController? board;
    private string lastOrder = string.Empty;

    public override int Guid => ComponentGuid;

    public void Follow(BoardController? board) => this.board = board;

    public override void Compose(GameDataManager data)
    {
        tutorialDataManager = data.TutorialDataManager;
        levelsManager = data.LevelsManager;
        constantsManager = data.ConstantsManager;
    }

    /// <summary>Held while orders may not be taken (a tutorial step or a window owns them).</summary>
    public LockerComponent Locker { get; } = new();

    /// <summary>Recipes as loaded; after loading only those no level names.</summary>
    public List<OrderDef> Data { get; private set; } = new();

    /// <summary>The recipes that can be ordered, by level.</summary>
    public List<OrderDef> Recipes { get; private set; } = new();

    /// <summary>The active orders; the orders window shares and may reorder this list.</summary>
    public List<Order> Orders { get; private set; } = new();

    public override void Reload()
    {
        Recipes = new List<OrderDef>();
        Orders = new List<Order>();
        ConfigLoading.Load<List<OrderDef>>(this, DataPath, LoadData);
        // A start past the tutorials records the orders' step only once the board is built: its gardens, which wait
        // for this lock, must start open as they will at every later start.
        if (tutorialDataManager is { } tutorials && !tutorials.CheckProduction() && !Fernhollow.Tutorial.Framework.TutorialSkip.IsPending(tutorials))
        {
            Locker.Lock(this);
        }
    }

    public void LoadData(IDataMapper<List<OrderDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, Apply);

    /// <summary>Takes loaded recipes: levels from the order lines, then the saved orders of the current field.</summary>
    public void Apply(List<OrderDef> data)
    {
        // A later load replaces the recipes an earlier one gave.
        Recipes = new List<OrderDef>();
        Data = new List<OrderDef>();
        foreach (var def in data)
        {
            if (def == null)
            {
                continue;
            }

            if (PieceType.Parse(def.Uid) == PieceType.None)
            {
                EngineLog.LogError($"[{nameof(OrdersDataManager)}]: config not loaded: recipe '{def.Uid}' is no piece type, it is left out");
                continue;
            }

            Data.Add(def);
        }

        foreach (var level in levelsManager?.Levels ?? new List<LevelsDef>())
        {
            foreach (var weight in level.OrdersWeights)
            {
                var def = Data.Find(d => string.Equals(d.Uid, weight.Uid, StringComparison.Ordinal));
                if (def != null && def.Level < 1)
                {
                    def.Level = level.Index;
                    Data.Remove(def);
                    Recipes.Add(def);
                }
            }
        }

        // The holiday dishes join below every level, so no order line or saved bag has to name them: each is asked
        // for only while its holiday's recipe modifier names it.
        foreach (var def in Data.Where(static d => IsHolidayRecipe(PieceType.Parse(d.Uid)) && d.Level < 1).ToList())
        {
            def.Level = HolidayRecipeLevel;
            Data.Remove(def);
            Recipes.Add(def);
        }

        Recipes = Recipes.OrderBy(r => r.Level).ToList();

        if (context?.UserProfile?.OrdersSave?.Orders is { } saved)
        {
            foreach (var item in saved)
            {
                if (GetOrderDef(item.Id, out var def))
                {
                    Orders.Add(new Order(item.Customer, def!));
                }
            }
        }
    }

    /// <summary>The level of the holiday dishes, below the first level that has orders.</summary>
    public const int HolidayRecipeLevel = 1;

    /// <summary>The dishes of the four holiday islands.</summary>
    public static bool IsHolidayRecipe(int type) => type is PieceType.H2_RC_A or PieceType.H3_RC_A or PieceType.H4_RC_A or PieceType.H5_RC_A;

    /// <summary>The lock is open and there is room for one more order.</summary>
    public bool CheckStart() => !Locker.IsLocked && Orders.Count < MaxOrders;

    private int MaxOrders => constantsManager?.MaxOrders ?? 0;

    public bool GetOrderDef(string? recipeId, out OrderDef? def)
    {
        def = Recipes.Find(r => string.Equals(r.Uid, recipeId, StringComparison.Ordinal));
        return def != null;
    }

    public static void RemoveWeight(List<ItemWeight> weights, string uid)
    {
        var index = weights.FindIndex(w => string.Equals(w.Uid, uid, StringComparison.Ordinal));
        if (index >= 0)
        {
            weights.RemoveAt(index);
        }
    }

    /// <summary>The weighted line new orders are drawn from: the level's, headed by the running holiday's recipe.</summary>
    public List<ItemWeight> GetOrdersLine() =>
        levelsManager?.GetSequence<SequenceHardComponent>(SequenceName) is { } sequence
            ? OrdersLine(sequence, board?.BoardLogic?.GameModificationLogic?.HolidayIslandAddRecipeGameModifier)
            : new List<ItemWeight>();

    private static List<ItemWeight> OrdersLine(SequenceComponent sequence, Events.Modifiers.HolidayIslandAddRecipeGameModifier? holiday)
    {
        var line = sequence.GetLine();
        return holiday?.ModifyOrdersLine(line) ?? line;
    }

    /// <summary>
    /// Tries to give the customer type an order. True asks the customer to try again later; false means an order was
    /// made or the limit is reached (then the customer waits for a slot).
    /// </summary>
    public bool GetOrder(int customer, out Order? order)
    {
        order = null;
        if (Orders.Count >= MaxOrders)
        {
            return false;
        }

        var holiday = board?.BoardLogic?.GameModificationLogic?.HolidayIslandAddRecipeGameModifier;
        // A holiday dish reaches the line only through its holiday, so it needs no unlock of its own.
        var available = Recipes.Where(r => r.IsUnlocked(context) || holiday?.CheckRecipe(r) == true).ToList();
        var sequence = levelsManager?.GetSequence<SequenceHardComponent>(SequenceName);
        if (sequence == null || available.Count == 0)
        {
            return true;
        }

        if (sequence.GetHardLine() is { Count: > 0 } hard)
        {
            foreach (var entry in hard)
            {
                if (Find(available, entry.Uid) is { } forced)
                {
                    sequence.RemoveHardItem(entry);
                    order = Create(customer, forced);
                    return false;
                }
            }
        }

        if (sequence.GetLine().Count == 0)
        {
            return true;
        }

        var line = OrdersLine(sequence, holiday);
        foreach (var active in Orders)
        {
            RemoveWeight(line, active.Def.Uid);
        }

        if (line.Count == 0)
        {
            line = OrdersLine(sequence, holiday);
        }

        if (line.Count >= 2)
        {
            RemoveWeight(line, lastOrder);
        }

        var ready = new List<OrderDef>();
        var near = new List<OrderDef>();
        var far = new List<OrderDef>();
        foreach (var entry in line)
        {
            if (Find(available, entry.Uid) is not { } def)
            {
                continue;
            }

            if (CurrencyHelper.IsCanPurchase(def.Prices, out var shortfall))
            {
                ready.Add(def);
            }
            else if (shortfall.Sum(s => s.Amount) <= NearShortfall)
            {
                near.Add(def);
            }
            else
            {
                far.Add(def);
            }
        }

        List<OrderDef> chosen;
        if (ready.Count > 0)
        {
            chosen = ready;
        }
        else if (near.Count > 0)
        {
            chosen = Draw(0, 3) == 0 && far.Count > 0 ? far : near;
        }
        else if (far.Count > 0)
        {
            chosen = far;
        }
        else
        {
            return true;
        }

        order = Create(customer, chosen[Draw(0, chosen.Count)]);
        return false;
    }

    /// <summary>Ends the order and gives its slot to free customers of the board, chosen at random.</summary>
    public void RemoveOrder(Order order, BoardLogicComponent? boardLogic, bool isSilent)
    {
        if (!isSilent)
        {
            board?.BoardEvents?.RaiseEvent(GameEventsCodes.OrderCompleted, order);
        }

        lastOrder = order.Def.Uid;
        Orders.Remove(order);

        if (boardLogic?.PositionsCache is not { } cache)
        {
            return;
        }

        var free = new List<CustomerComponent>();
        foreach (var position in cache.GetPiecePositionsByFilter(PieceTypeFilter.Character))
        {
            if (boardLogic.GetPieceAt(position)?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid) is { } customer
                && customer.Cooldown?.IsExecuteable() != true
                && (customer.Order == null || customer.Order.State == OrderState.Reward))
            {
                free.Add(customer);
            }
        }

        var n = Math.Min(free.Count, MaxOrders - Orders.Count);
        for (var i = 0; i < n; i++)
        {
            var index = Draw(0, free.Count);
            var customer = free[index];
            free.RemoveAt(index);
            customer.RestartCooldown();
        }
    }

    public void UpdateOrders()
    {
        foreach (var order in Orders.ToList())
        {
            order.Check();
        }
    }

    private static OrderDef? Find(List<OrderDef> available, string uid) =>
        available.Find(r => string.Equals(r.Uid, uid, StringComparison.Ordinal));

    private Order Create(int customer, OrderDef def)
    {
        var order = new Order(customer, def);
        Orders.Add(order);
        return order;
    }

    // The first board's source, so a seeded board repeats the picks; without a board, one of our own.
    private int Draw(int from, int to) => (board?.Random ?? ownRandom).GetRandom(from, to);
}
