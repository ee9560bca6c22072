using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Market;

/// <summary>The market's slots, its timers and the energy lottery's picks of the current lottery day.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MarketSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private List<MarketSaveItem> slots = new();
    private DateTime? energyLotteryResetTime;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the market logic";

    [JsonProperty("ResetMarketStartTime", Order = 1)]
    public string? ResetMarketStartTime { get; set; }

    [JsonProperty("FreeEnergyClaimTime", Order = 2)]
    public long FreeEnergyClaimTime { get; set; }

    /// <summary>When the lottery was last reset, Unix seconds; 0 when never.</summary>
    [JsonProperty("EnergyLotteryResetTime", Order = 3)]
    public long EnergyLotteryResetTime { get; set; }

    /// <summary>A timer of an older version; only the profile migration reads and empties it.</summary>
    [JsonProperty("OfferTimerStartTime", Order = 4)]
    public string? OfferTimerStartTime { get; set; }

    [JsonProperty("FirstEnergyClaimed", Order = 5)]
    public bool FirstEnergyClaimed { get; set; }

    [JsonProperty("Slots", Order = 6)]
    public List<MarketSaveItem> Slots
    {
        get => slots;
        set => slots = value ?? new List<MarketSaveItem>();
    }

    /// <summary>Don't use. Will be removed in next versions.</summary>
    [JsonProperty("Offers", Order = 7)]
    public List<OfferSaveItem>? Offers { get; set; }

    [JsonProperty("Lottrery", Order = 8)]
    public List<LotterySaveItem>? Lottrery { get; set; }

    public void AddLotteryItem(int index, List<CurrencyPair> rewards)
    {
        Lottrery ??= new List<LotterySaveItem>();
        Lottrery.Add(new LotterySaveItem { Index = index, Rewards = new List<CurrencyPair>(rewards) });
    }

    /// <summary>Starts a new lottery day unless the last reset is less than a day away, either way.</summary>
    public void CheckLottery()
    {
        var now = SecuredTimeService.Current?.Now ?? DateTime.Now;
        var reset = EnergyLotteryResetTime == 0
            ? now
            : DateTime.SpecifyKind(UnixTimeHelper.UnixTimestampToDateTime(EnergyLotteryResetTime), DateTimeKind.Utc);
        energyLotteryResetTime = reset;
        var days = (now - reset).TotalDays;
        if (days > -1 && days < 1)
        {
            return;
        }

        Lottrery = null;
        energyLotteryResetTime = now;
        EnergyLotteryResetTime = UnixTimeHelper.DateTimeToUnixTimestamp(now);
    }

    /// <summary>The market's timers and slots; without the slots' manager the save keeps what it holds.</summary>
    public void Take(MarketLogicComponent logic, MarketDataManager? market)
    {
        if (market == null)
        {
            return;
        }

        ResetMarketStartTime = logic.ResetMarketTimerStartTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        FreeEnergyClaimTime = UnixTimeHelper.DateTimeToUnixTimestamp(logic.FreeEnergyClaimTime);

        // Until the lottery is checked in this run, the loaded reset time stands.
        if (energyLotteryResetTime is { } resetTime)
        {
            EnergyLotteryResetTime = UnixTimeHelper.DateTimeToUnixTimestamp(resetTime);
        }

        FirstEnergyClaimed = logic.FirstFreeEnergyClaimed;
        var collected = new List<MarketSaveItem>(market.Defs.Count);
        foreach (var item in market.Defs)
        {
            if (item.Reward == null)
            {
                continue;
            }

            if (item.Capacity < 0 && item.Current != null)
            {
                item.Capacity = item.Current.Capacity;
            }

            collected.Add(new MarketSaveItem
            {
                Index = item.Uid,
                ItemIndex = item.Index,
                State = item.State,
                Piece = PieceType.Parse(item.Reward.Currency),
                Amount = item.Reward.Amount,
                Capacity = item.Capacity,
            });
        }

        Slots = collected;
    }
}
