/*
 * Builds a snapshot of the market from four sources: the market data component for the slots, the
 * cached window model for the tutorial, the first board's market logic for the lottery state and
 * the profile's save for the picks. The market component is required, and without it Take returns
 * null. A missing model, board or save only leaves its own field null or zero.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The market's slots, whether a tutorial guides the shown market, and the energy lottery's state and picks of the day.</summary>
public sealed class MarketDump
{
    [JsonProperty("slots")]
    public List<SlotEntry> Slots { get; init; } = new();

    /// <summary>The tutorial type guiding the shown market ("MainMarket"...), or null.</summary>
    [JsonProperty("tutorial")]
    public string? Tutorial { get; init; }

    /// <summary>
    /// Null when there is no current board or it has no market logic.
    /// </summary>
    [JsonProperty("lotteryState")]
    public string? LotteryState { get; init; }

    [JsonProperty("lotteryPicks")]
    public int LotteryPicks { get; init; }

    /// <summary>
    /// Reward and price are written as currency, colon, amount, so 50 of a currency named Coins
    /// gives "Coins:50"; either is null when the slot has none.
    /// </summary>
    public sealed record SlotEntry(
        [property: JsonProperty("uid")] int Uid,
        [property: JsonProperty("tab")] string Tab,
        [property: JsonProperty("reward")] string? Reward,
        [property: JsonProperty("price")] string? Price,
        [property: JsonProperty("capacity")] int Capacity,
        [property: JsonProperty("state")] string State);

    /// <summary>Null while there is no market.</summary>
    public static MarketDump? Take()
    {
        if (GameDataService.Current?.GetComponent<MarketDataManager>(MarketDataManager.ComponentGuid) is not { } market)
        {
            return null;
        }

        // The cached model is read only while the window is shown, so a closed market reports no
        // tutorial.
        var model = UIService.Get.IsWindowShowed(UIWindowType.MarketWindow) ? UIService.Get.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) : null;
        return new MarketDump
        {
            Slots = market.Defs.Select(static item => new SlotEntry(
                item.Uid,
                item.Tab.ToString(),
                item.Reward == null ? null : item.Reward.Currency + ":" + item.Reward.Amount,
                item.Price == null ? null : item.Price.Currency + ":" + item.Price.Amount,
                item.Capacity,
                item.State.ToString())).ToList(),
            Tutorial = model is { IsTutorial: true } ? model.TutorialType.ToString() : null,
            LotteryState = BoardService.Current?.FirstBoard?.MarketLogic?.EnergyLotteryState.ToString(),
            LotteryPicks = ProfileService.Current?.MarketSave?.Lottrery?.Count ?? 0,
        };
    }
}
