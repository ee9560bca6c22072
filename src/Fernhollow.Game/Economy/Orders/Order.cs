using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy.Orders;

/// <summary>
/// One active order: a recipe asked for by the customer of one piece type. The manager, the customer and the window
/// share the object and follow its state through the callbacks.
/// </summary>
public class Order
{
    /// <summary>The resource the HUD orders button counts; its view is told of every state write.</summary>
    public const string ButtonResource = "Order";

    private OrderState state = OrderState.Waiting;
    private Dictionary<int, int>? result;

    public Order()
    {
    }

    public Order(int customer, OrderDef def)
    {
        Customer = customer;
        Def = def;
    }

    public OrderDef Def { get; set; } = new();

    /// <summary>The customer's piece type; one order per customer type.</summary>
    public int Customer { get; set; }

    public Action? OnStateChange { get; set; }

    public Action<Order, OrderState, OrderState>? OnStageChangeFromTo { get; set; }

    /// <summary>Every write notifies, also one that leaves the state as it is: views refresh on it.</summary>
    public OrderState State
    {
        get => state;
        set
        {
            var old = state;
            state = value;
            OnStateChange?.Invoke();
            OnStageChangeFromTo?.Invoke(this, old, value);
            ResourcesViewManager.Instance.GetFirstViewById(ButtonResource)?.UpdateResource(0);
        }
    }

    public bool IsComplete => state == OrderState.Complete;

    /// <summary>The dish, one piece of the recipe's type.</summary>
    public Dictionary<int, int> Result => result ??= new Dictionary<int, int> { [PieceType.Parse(Def.Uid)] = 1 };

    public List<CurrencyPair> Rewards => Def.Rewards;

    /// <summary>Only while the stock is still being gathered does the state follow it.</summary>
    public void Check()
    {
        if (state is OrderState.Waiting or OrderState.Enough)
        {
            State = CurrencyHelper.IsCanPurchase(Def.Prices) ? OrderState.Enough : OrderState.Waiting;
        }
    }

    /// <summary>How many cells the claimed dish needs.</summary>
    public virtual int GetAmountOfResult() => 1;

    public void ClearListeners()
    {
        OnStateChange = null;
        OnStageChangeFromTo = null;
    }
}
