using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Fireflies;

/// <summary>The fireflies a running event adds to every wave: their view, how many and what each pays.</summary>
public sealed record EventFireflyDef(EventGameType EventType, ViewType View, AmountRange Amount, CurrencyPair? Reward)
{
    /// <summary>The event's name in the analytics; "common" for every event without its own.</summary>
    public string GetAnalyticType() => EventType switch
    {
        EventGameType.GnomeRush => "gnomerush",
        EventGameType.CatchEnergizedFireflies => "energized",
        EventGameType.UnicornIsland => "unicorn",
        EventGameType.FluffyIsland => "fluffy",
        EventGameType.GnomeRush4 => "gnomerush4",
        EventGameType.PhoenixIsland => "phoenix",
        EventGameType.NessyIsland => "nessy",
        EventGameType.HalloweenIsland => "halloween",
        EventGameType.ChristmasIsland => "christmas",
        EventGameType.ChrysomallusIsland => "chrysomallus",
        EventGameType.WolfIsland => "wolf",
        EventGameType.HsigoIsland => "hsigo",
        EventGameType.ValentineIsland => "valentine",
        EventGameType.TrexIsland => "trex",
        EventGameType.KrakenIsland => "kraken",
        EventGameType.AnniversaryIsland => "anniversary",
        EventGameType.ThunderbirdIsland => "thunderbird",
        EventGameType.QuetzalcoatlIsland => "quetzalcoatl",
        EventGameType.MidsummerIsland => "midsummer",
        _ => "common",
    };
}
