using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Economy.Orders;

/// <summary>
/// The customer a character piece stands for: it waits out a cooldown, asks for an order, pays its ingredients,
/// cooks it on the piece's timer and hands out the dish. It restores itself from the field save each time it lands.
/// </summary>
public class CustomerComponent : ECSEntity, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    /// <summary>The customer's current order, or none.</summary>
    public Order? Order { get; set; }

    /// <summary>The cooking timer: the piece's own.</summary>
    public TimerComponent? Timer { get; private set; }

    /// <summary>Decides when the customer asks for the next order.</summary>
    public TimerComponent? Cooldown { get; private set; }

    // The board the customer's piece stands on, read live: a piece can be carried to another field.
    private BoardController? Board => Context?.Context;

    private GameDataManager? GameData => Board?.GameData;

    private GameServices? Services => Board?.Services;

    private OrdersDataManager? Orders => GameData?.OrdersManager;

    private Events.EventGameModificationLogic? EventModifiers => Board?.BoardLogic?.GameModificationLogic;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Context = entity as Piece;
        Timer = Context?.GetComponent<TimerComponent>(TimerComponent.ComponentGuid);
        if (Timer != null)
        {
            // The bubble refreshes first, then the order completes and refreshes it again.
            Timer.OnComplete += UpdateView;
            Timer.OnComplete += CompleteCooking;
        }

        Cooldown = new TimerComponent { Delay = GameData?.LevelsManager?.OrdersDelay ?? 0 };
        Cooldown.OnComplete += CreateOrder;
        RegisterComponent(Cooldown);

        // A dish cooking while the game is away announces itself when it is ready.
        Services?.Notifications?.RegisterNotifier(new Notifier(Timer, NotifyType.OrderComplete));
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (Timer != null)
        {
            Timer.OnComplete -= UpdateView;
            Timer.OnComplete -= CompleteCooking;
            Services?.Notifications?.UnRegisterNotifier(Timer);
        }

        if (Cooldown != null)
        {
            Cooldown.OnComplete -= CreateOrder;
        }

        base.OnUnRegisterEntity(entity);
    }

    public void OnAddToBoard(BoardPosition position, Piece? context = null) => InitInSave();

    public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
    }

    /// <summary>Takes the order saved for this customer type, or starts the cooldown when there is room for one.</summary>
    public void InitInSave()
    {
        if (Context == null)
        {
            return;
        }

        var save = GameData?.UserProfile?.OrdersSave;
        var item = save?.Orders?.Find(i => i.Customer == Context.PieceType);
        if (item != null)
        {
            save!.Orders!.Remove(item);
            if (save.Orders.Count == 0)
            {
                save.Orders = null;
            }

            var order = Orders?.Orders.Find(o => o.Customer == Context.PieceType);
            if (order != null)
            {
                Restore(order, item);
                return;
            }

            // Its recipe is not in the loaded configuration: no order was made for it at load. The customer waits
            // with it, kept as saved, instead of taking a new order over it.
            if (!save.Kept.Contains(item))
            {
                save.Kept.Add(item);
            }

            return;
        }

        if (Orders?.CheckStart() == true)
        {
            Cooldown?.Start();
        }
    }

    private void Restore(Order order, OrderSaveItem item)
    {
        Order = order;
        if (Timer != null)
        {
            Timer.Delay = order.Def.Delay;
            if (item.IsStart)
            {
                Timer.Start(item.StartTime);
            }
        }

        if (item.IsStartCooldown)
        {
            Cooldown?.Start(item.CooldownTime);
        }

        // An older save may hold a cooking order without its timer: it counts as cooked.
        order.State = item.State == OrderState.InProgress && !item.IsStart ? OrderState.Complete : item.State;
        order.Check();
        UpdateView();
    }

    /// <summary>Shows, refreshes or hides the bubble over the customer.</summary>
    public void UpdateView()
    {
        if (Order == null || Context?.ViewDefinition is not { } views)
        {
            return;
        }

        var bubble = views.AddView(ViewType.OrderBubble);
        if (bubble == null)
        {
            return;
        }

        (bubble as OrderBubbleView)?.UpdateIcon();
        var isReward = Order.State == OrderState.Reward;
        if (!isReward && bubble.IsShow)
        {
            return;
        }

        bubble.Priority = isReward ? 1 : -1;
        bubble.Change(!isReward);
        if (!isReward)
        {
            Context.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, this);
        }
    }

    /// <summary>The cooldown ran out: ask for an order, or try again later.</summary>
    public void CreateOrder()
    {
        if (Context == null || Orders is not { } orders)
        {
            return;
        }

        if (orders.GetOrder(Context.PieceType, out var order))
        {
            RestartCooldown();
        }

        Order = order ?? Order;
        if (order == null)
        {
            return;
        }

        Services?.Audio?.Play(SoundId.OrderAppear, false, 1);
        if (Timer != null)
        {
            Timer.Delay = order.Def.Delay;
        }

        UpdateState(OrderState.Waiting);
        UpdateView();
        SelectForOrderRushEvent();
    }

    /// <summary>Lets a running order rush pick its favoured customer, once.</summary>
    public void SelectForOrderRushEvent() => EventModifiers?.OrderRushModifier?.SelectCustomer(false);

    /// <summary>A running order rush rewards the claim of its favoured customer.</summary>
    public void ProvideRewardForEvent(Dictionary<int, int> orderResult, List<BoardPosition> rewardPositions)
    {
        if (Context != null && EventModifiers?.OrderRushModifier is { } rush)
        {
            rush.ProvideReward(orderResult, Context, rewardPositions);
        }
    }

    public void RestartCooldown()
    {
        if (Cooldown == null)
        {
            return;
        }

        Cooldown.Delay = GameData?.LevelsManager?.OrdersDelay ?? 0;
        Cooldown.Start();
    }

    public void UpdateState(OrderState state)
    {
        if (Order == null)
        {
            return;
        }

        if (state == OrderState.Waiting && Order.State == OrderState.Waiting)
        {
            Order.State = CurrencyHelper.IsCanPurchase(Order.Def.Prices) ? OrderState.Enough : OrderState.Waiting;
        }
        else if (state == OrderState.Complete && Order.State == OrderState.InProgress)
        {
            Order.State = OrderState.Complete;
        }
    }

    /// <summary>Pays the ingredients and starts cooking; a refused payment leaves the order as the re-check left it.</summary>
    public void Buy()
    {
        if (Order is not { } order)
        {
            return;
        }

        CurrencyHelper.Purchase(Order.ButtonResource, 1, order.Def.Prices, success =>
        {
            Orders?.UpdateOrders();
            if (!success || Order != order)
            {
                return;
            }

            Timer?.Start();
            order.State = OrderState.InProgress;
            Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        });
    }

    /// <summary>
    /// Offers the missing ingredients for one price, in the currency of the first priced one; false when nothing is
    /// missing. With none priced nothing opens and the order stays as it is.
    /// </summary>
    public bool Exchange()
    {
        if (Order is not { } order || CurrencyHelper.IsCanPurchase(order.Def.Prices, out var shortfall))
        {
            return false;
        }

        if (ExchangePrice(GameData, order.Def.Uid, shortfall) is not { } price)
        {
            Logger.LogError($"[{nameof(CustomerComponent)}] => Exchange: no missing ingredient of '{order.Def.Uid}' has an exchange price");
            return true;
        }

        var ui = Services?.Windows;
        if (ui?.GetCachedModel<UIExchangeWindowModel>(Ui.UIWindowType.ExchangeWindow) is { } model)
        {
            Fill(model);
            ui.ShowWindow(Ui.UIWindowType.ExchangeWindow);
        }
        else
        {
            Ui.NonCachedWindowHelper.Show<UIExchangeWindowModel>(Ui.UIWindowType.ExchangeWindow, Fill, true);
        }

        return true;

        void Fill(UIExchangeWindowModel model)
        {
            model.Products = shortfall;
            model.Price = price;
            model.OnClick = () =>
            {
                Services?.Audio?.Play(SoundId.TimeBoost, false, 1);
                CurrencyHelper.Purchase(shortfall, price, success =>
                {
                    if (success)
                    {
                        Analytics.Analytics.SendPurchase("buy_ingredients", "item1", new List<CurrencyPair> { price }, new List<CurrencyPair>(), null, false);
                        Buy();
                    }
                });
            };
        }
    }

    /// <summary>The summed exchange price of the shortfall; a second currency is left out with an error.</summary>
    public static CurrencyPair? ExchangePrice(GameDataManager? data, string recipe, List<CurrencyPair> shortfall)
    {
        CurrencyPair? price = null;
        foreach (var missing in shortfall)
        {
            if (data?.PiecesManager?.GetPieceDef(Pieces.Types.PieceType.Parse(missing.Currency))?.ExchangePrice is not { } each)
            {
                continue;
            }

            price ??= new CurrencyPair(each.Currency, 0);
            if (!string.Equals(price.Currency, each.Currency, StringComparison.Ordinal))
            {
                Logger.LogError($"[{nameof(CustomerComponent)}] => Exchange: '{recipe}' prices '{missing.Currency}' in {each.Currency}, not {price.Currency}; it is left out");
                continue;
            }

            price.Amount += missing.Amount * each.Amount;
        }

        return price;
    }

    /// <summary>Hands out the dish beside the customer; the order is over at once, but held until the dish has landed.</summary>
    public virtual void GetReward(bool focus)
    {
        if (Order is not { } order || Context == null)
        {
            return;
        }

        var result = new Dictionary<int, int>(order.Result);
        CurrencyHelper.PurchaseAndProvideEjection(
            result,
            null,
            null,
            Context.CachedPosition,
            () =>
            {
                if (Order == order)
                {
                    Order = null;
                }
            },
            cells =>
            {
                if (focus)
                {
                    SelectReward(cells);
                }

                ProvideRewardForEvent(result, cells);
            });
        order.State = OrderState.Reward;
        Orders?.RemoveOrder(order, Context.Context?.BoardLogic, false);
        UpdateView();
    }

    /// <summary>Glides the camera to the first cell the dish landed on, at the next safe moment.</summary>
    public static void SelectReward(List<BoardPosition> positions)
    {
        if (positions.Count > 0)
        {
            Fernhollow.SafeQueue.DefaultSafeQueueBuilder.CameraMove(Fernhollow.SafeQueue.SafeQueuePriority.CAMERA_MOVE_REWARD, positions[0], true, null);
        }
    }

    /// <summary>Drops an order not yet paid whose ingredient can no longer be produced.</summary>
    public virtual void RemoveOrderHard()
    {
        if (Order is not { State: OrderState.Waiting or OrderState.Enough } order || !order.Def.IsRemoved(GameData))
        {
            return;
        }

        order.State = OrderState.Reward;
        Orders?.RemoveOrder(order, Context?.Context?.BoardLogic, true);
        UpdateView();
        order.ClearListeners();
        Order = null;
    }

    /// <summary>
    /// The order as the field keeps it; none without an order or once it is over. A timer held by a drag counts as
    /// started, so a save taken mid-drag still resumes the cooking.
    /// </summary>
    public OrderSaveItem? Save()
    {
        if (Context == null || Order is not { } order || order.State == OrderState.Reward)
        {
            return null;
        }

        return new OrderSaveItem
        {
            Id = order.Def.Uid,
            Customer = Context.PieceType,
            State = order.State,
            IsStart = Timer?.IsStarted == true,
            IsStartCooldown = Cooldown?.IsStarted == true,
            StartTime = Timer?.StartTimeLong ?? 0,
            CooldownTime = Cooldown?.StartTimeLong ?? 0,
        };
    }

    private void CompleteCooking() => UpdateState(OrderState.Complete);
}
