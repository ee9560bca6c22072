using Fernhollow.Data;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Events;

/// <summary>One reward step of an event: its price, running totals, normal and premium rewards and the player's claims.</summary>
public sealed class EventGameStepDef
{
    public string? Step { get; set; }

    public bool IsNormalClaimed { get; set; }

    public bool IsPremiumClaimed { get; set; }

    /// <summary>The tokens to pass this step, counted from the previous one.</summary>
    public List<CurrencyPair>? Prices { get; set; }

    /// <summary>The running total of every step's prices up to this one; computed at load.</summary>
    public List<CurrencyPair>? RealPrices { get; set; }

    public CurrencyPair? StepRewards { get; set; }

    public List<CurrencyPair>? SourceNormalRewards { get; set; }

    public CurrencyPair? NormalRewardsPrice { get; set; }

    public List<CurrencyPair>? SourcePremiumRewards { get; set; }

    public CurrencyPair? PremiumRewardsPrice { get; set; }

    /// <summary>The normal track's rewards as the player gets them now (zoo boxes, the running seasonal chain), by the game data's event rules.</summary>
    public List<CurrencyPair> NormalRewards(GameDataManager? data) => Replaced(SourceNormalRewards, false, data);

    public List<CurrencyPair> GoldenTicketRewards(GameDataManager? data) => Replaced(SourcePremiumRewards, true, data);

    public bool IsNormalIgnored(GameDataManager? data) => NormalRewards(data).Count == 0;

    public bool IsGoldenTicketIgnored(GameDataManager? data) => GoldenTicketRewards(data).Count == 0;

    public bool IsNormalIgnoredOrClaimed(GameDataManager? data) => IsNormalIgnored(data) || IsNormalClaimed;

    public bool IsGoldenTicketIgnoredOrClaimed(GameDataManager? data) => IsGoldenTicketIgnored(data) || IsPremiumClaimed;

    /// <summary>A fresh record without the claims: the single pairs shared, the lists new.</summary>
    public EventGameStepDef Copy() => new()
    {
        Step = Step,
        StepRewards = StepRewards,
        NormalRewardsPrice = NormalRewardsPrice,
        PremiumRewardsPrice = PremiumRewardsPrice,
        Prices = Prices == null ? null : new List<CurrencyPair>(Prices),
        RealPrices = RealPrices == null ? null : new List<CurrencyPair>(RealPrices),
        SourceNormalRewards = CopyList(SourceNormalRewards),
        SourcePremiumRewards = CopyList(SourcePremiumRewards),
    };

    public static List<CurrencyPair>? CopyList(List<CurrencyPair>? list) => list?.Select(static pair => pair.Copy()).ToList();

    // Without the event rules the rewards stand as the file gives them.
    private static List<CurrencyPair> Replaced(List<CurrencyPair>? source, bool isPremium, GameDataManager? data)
    {
        var list = source ?? new List<CurrencyPair>();
        return data?.GetComponent<EventGameDataManager>(EventGameDataManager.ComponentGuid) is { } events ? events.ReplaceRewards(list, isPremium) : list;
    }
}
