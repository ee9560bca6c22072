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

    /// <summary>The normal track's rewards as the player gets them now (zoo boxes, the running seasonal chain).</summary>
    public List<CurrencyPair> NormalRewards() => EventGameDataManager.ReplaceRewards(SourceNormalRewards ?? new List<CurrencyPair>(), false);

    public List<CurrencyPair> GoldenTicketRewards() => EventGameDataManager.ReplaceRewards(SourcePremiumRewards ?? new List<CurrencyPair>(), true);

    public bool IsNormalIgnored() => NormalRewards().Count == 0;

    public bool IsGoldenTicketIgnored() => GoldenTicketRewards().Count == 0;

    public bool IsNormalIgnoredOrClaimed() => IsNormalIgnored() || IsNormalClaimed;

    public bool IsGoldenTicketIgnoredOrClaimed() => IsGoldenTicketIgnored() || IsPremiumClaimed;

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
}
