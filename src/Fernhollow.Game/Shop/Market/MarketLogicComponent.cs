using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop.Market;

/// <summary>
/// The board's market: the refill timer that draws every slot again once <c>MarketUpdateDelay</c> has passed, the
/// buying and claiming of slots, and the energy lottery's state.
/// </summary>
public class MarketLogicComponent : IECSComponent, IECSSystem, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>Whether the energy lottery has a pick to claim.</summary>
    public enum EnergySlotState
    {
        WaitForReset = 0,
        WaitForClaim = 1,
    }

    public int Guid => ComponentGuid;

    /// <summary>The energy lottery's state; a new player has a pick to claim.</summary>
    public EnergySlotState EnergyLotteryState { get; set; } = EnergySlotState.WaitForClaim;

    /// <summary>Start of the refill timer, Unix seconds.</summary>
    public long ResetMarketTimerStartTime { get; set; }

    /// <summary>The market's refill: when it completes every slot is drawn again and it starts over.</summary>
    public TimerComponent ResetMarketTimer { get; } = new();

    /// <summary>The free energy's reset; the energy counter's warning mark follows it.</summary>
    public TimerComponent ResetEnergyTimer { get; } = new();

    public DateTime FreeEnergyClaimTime { get; set; }

    public bool FirstFreeEnergyClaimed { get; set; }

    /// <summary>Raised when the refill has drawn the slots again.</summary>
    public event Action? OnMarketReset;

    private BoardController? board;

    private MarketDataManager? Market => board?.GameData?.GetComponent<MarketDataManager>(MarketDataManager.ComponentGuid);

    private int UpdateDelay => Math.Max(1, board?.GameData?.ConstantsManager?.MarketUpdateDelay ?? 0);

    public void OnRegisterEntity(ECSEntity entity)
    {
        board = entity as BoardController;
        var save = board?.Services.Profile?.MarketSave;
        if (save != null && long.TryParse(save.ResetMarketStartTime, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var start) && start > 0)
        {
            ResetMarketTimerStartTime = start;
        }
        else
        {
            ResetMarketTimerStartTime = DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(true), true);
        }

        ResetMarketTimer.Delay = UpdateDelay;
        ResetMarketTimer.Start(ResetMarketTimerStartTime);
        CheckLottery();
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public bool IsExecuteable() => ResetMarketTimer.IsStarted;

    public object? GetDependency() => null;

    /// <summary>A refill that came due (also while the game was closed) draws every slot again and starts the next one now.</summary>
    public void Execute()
    {
        if (!ResetMarketTimer.IsComplete)
        {
            return;
        }

        Market?.UpdateAll(true);
        RestartTimer();
        OnMarketReset?.Invoke();
    }

    /// <summary>Draws every slot again at once and starts the refill over, as the reset button does once paid.</summary>
    public void ResetMarket()
    {
        Market?.UpdateAll(false);
        RestartTimer();
        OnMarketReset?.Invoke();
    }

    /// <summary>Starts a new lottery day when the last is a day old, then says whether a pick waits.</summary>
    public void CheckLottery()
    {
        if (board?.Services.Profile?.MarketSave is not { } save)
        {
            return;
        }

        save.CheckLottery();
        EnergyLotteryState = save.Lottrery is { Count: > 0 } ? EnergySlotState.WaitForReset : EnergySlotState.WaitForClaim;
    }

    /// <summary>
    /// The day's free pick of a lottery card: its prize goes through the ledger, the pick is kept in the save and the
    /// lottery waits for the next day. Nothing when the day's pick is taken, the card is not one of the three or no
    /// prize is configured.
    /// </summary>
    public CurrencyPair? PickLottery(int card, Vector3 flyPosition)
    {
        CheckLottery();
        if (EnergyLotteryState != EnergySlotState.WaitForClaim || card < 0 || card >= LotteryDataManager.Cards
            || board?.Services.Profile?.MarketSave is not { } save
            || board?.GameData?.GetComponent<LotteryDataManager>(LotteryDataManager.ComponentGuid)?.Draw(Fernhollow.Engine.Hosting.SharedRandom.Instance) is not { } prize)
        {
            return null;
        }

        save.AddLotteryItem(card, new List<CurrencyPair> { prize });
        EnergyLotteryState = EnergySlotState.WaitForReset;
        CurrencyHelper.Purchase(prize.Currency, prize.Amount, null, flyPosition);
        return prize;
    }

    /// <summary>
    /// Buys one of the slot: the price is paid (a price the player cannot pay opens the way to buy it and buys
    /// nothing), the piece comes near the screen centre or by airship without room, the slot has one less and the
    /// board hears of it. False when nothing was bought.
    /// </summary>
    public bool Buy(MarketItem item, Vector3 flyPosition)
    {
        if (!item.IsOnSale || item.Reward is not { } reward)
        {
            return false;
        }

        if (item.Price is { Amount: > 0 } price && !CurrencyHelper.IsCanPurchase(price.Currency, price.Amount, true))
        {
            return false;
        }

        BoardPosition? near = board?.BoardLogic?.EmptyCellsFinder is { } finder && finder.FindFreePointNearScreenCenter(out var cell) ? cell : null;
        // The price was checked just now, so the purchase goes through; its pieces may land a few frames later.
        CurrencyHelper.PurchaseAndProvideSpawn(WithEventBonus(item, reward), item.Price is { Amount: > 0 } ? item.Price : null, near, flyPosition, null);
        TakeOne(item, board);
        return true;
    }

    /// <summary>
    /// Claims a free slot onto the free cell nearest the screen centre; with no free cell the claim is refused with
    /// the no-space toast and the slot stays, so nothing waits in an airship.
    /// </summary>
    public bool ClaimFree(MarketItem item)
    {
        if (!item.IsOnSale || item.Reward is not { } reward || item.Price is { Amount: > 0 })
        {
            return false;
        }

        var finder = board?.BoardLogic?.EmptyCellsFinder;
        var cells = new List<BoardPosition>();
        if (finder == null || !finder.FindFreePointNearScreenCenter(out var cell) || !finder.CheckInFrontOrFindRandomNear(cell, cells, reward.Amount) || cells.Count < reward.Amount)
        {
            UIMessageSetWindowController.AddNoFreeSpaceError();
            return false;
        }

        CurrencyHelper.PurchaseAndProvideSpawn(WithEventBonus(item, reward), null, cell, Vector3.Zero, null);
        TakeOne(item, board);
        return true;
    }

    /// <summary>The running market energy bonus of the item, by its price (0 coins for a free one); none without the event.</summary>
    public static CurrencyPair? EventBonus(MarketItem item)
    {
        if (BoardService.Current?.FirstBoard?.BoardLogic?.GameModificationLogic?.MarketEnergyBonusModifier == null)
        {
            return null;
        }

        return item.Price is { Amount: > 0 } price
            ? Events.Modifiers.MarketEnergyBonusModifier.GetRewards(price.Amount, price.Currency)
            : Events.Modifiers.MarketEnergyBonusModifier.GetRewards(0, Currency.Coins.Name);
    }

    /// <summary>The item's tier badge while the market energy bonus runs; none without the event.</summary>
    public static string? EventIcon(MarketItem item) =>
        EventBonus(item) == null ? null
        : item.Price is { Amount: > 0 } price ? Events.Modifiers.MarketEnergyBonusModifier.GetEventIcon(price.Amount, price.Currency)
        : Events.Modifiers.MarketEnergyBonusModifier.GetEventIcon(0, Currency.Coins.Name);

    private static List<CurrencyPair> WithEventBonus(MarketItem item, CurrencyPair reward)
    {
        var rewards = new List<CurrencyPair> { new(reward.Currency, reward.Amount) };
        if (EventBonus(item) is { Amount: > 0 } bonus)
        {
            rewards.Add(bonus);
        }

        return rewards;
    }

    private static void TakeOne(MarketItem item, BoardController? board)
    {
        if (item.Capacity > 0)
        {
            item.Capacity--;
        }

        if (item.Capacity == 0)
        {
            item.State = MarketItemState.Claimed;
        }

        board?.BoardEvents?.RaiseEvent(Board.GameEventsCodes.PurchaseInMarket, item.Current);
    }

    private void RestartTimer()
    {
        ResetMarketTimerStartTime = DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(true), true);
        ResetMarketTimer.Delay = UpdateDelay;
        ResetMarketTimer.Start(ResetMarketTimerStartTime);
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<MarketSaveComponent, MarketLogicComponent>(this, static (save, market) => save.Take(market, market.Market));
}
