/*
 * Numbers the kinds of timed event and pairs each with a display name held in an attribute. The
 * member name is itself a key: EventGameDataManager matches it case-sensitively against a server
 * record's type and builds configuration paths from it, so GnomeRush leads to "eventGnomeRush" and
 * "eventGnomeRushRewards". Renaming a member therefore breaks both lookups, while renumbering one
 * changes what a saved number means.
 */
namespace Fernhollow.Events;

/// <summary>The kind of a timed event; saves store the number, the server names the member. No member has 19.</summary>
public enum EventGameType
{
    /// <summary>
    /// Has to be assigned explicitly: an unset EventGameType is 0, which is GnomeRush.
    /// </summary>
    [EventGameTypePrettyName("Unknown")]
    Unknown = -1,
    [EventGameTypePrettyName("Gnome Rush (3 Day)")]
    GnomeRush = 0,
    [EventGameTypePrettyName("Energized Gnomes")]
    IncreaseRefillRate = 1,
    [EventGameTypePrettyName("Enchanted Pixies")]
    CatchEnergizedFireflies = 2,
    [EventGameTypePrettyName("Power Build")]
    ShortenConstructionTime = 3,
    [EventGameTypePrettyName("Golden Timers")]
    UseSoftInsteadOfHardInTimers = 4,
    [EventGameTypePrettyName("Unicorn Rush")]
    UnicornIsland = 5,
    [EventGameTypePrettyName("Treasure Hunt (3 Day)")]
    ChestRush = 6,
    /// <summary>
    /// With seasonal settings, GetSteps picks the list by duration and not by this name: 11 gives
    /// "Seasonal_11".
    /// </summary>
    [EventGameTypePrettyName("Spring Seasonal")]
    SeasonalSpring = 7,
    [EventGameTypePrettyName("Hungry Heroes")]
    OrderRush = 8,
    [EventGameTypePrettyName("Flooficore Island")]
    FluffyIsland = 9,
    /// <summary>
    /// Shares nothing with GnomeRush by number or name; a lookup under "GnomeRush4" that finds no
    /// steps returns an empty list, without falling back to "GnomeRush".
    /// </summary>
    [EventGameTypePrettyName("Gnome Rush (4 Day)")]
    GnomeRush4 = 10,
    [EventGameTypePrettyName("Treasure Hunt (4 Day)")]
    ChestRush4 = 11,
    [EventGameTypePrettyName("Summer Seasonal")]
    SeasonalSummer = 12,
    [EventGameTypePrettyName("Fast Farming")]
    ShortenHarvestTime = 13,
    [EventGameTypePrettyName("Phoenix Island")]
    PhoenixIsland = 14,
    /// <summary>
    /// TakeRewards keeps this type's records in file order in ItemsDefs, and adds no RewardDefs
    /// entry for it.
    /// </summary>
    [EventGameTypePrettyName("Magical Workshop")]
    MagicWorkshop = 15,
    [EventGameTypePrettyName("Autumn Seasonal")]
    SeasonalAutumn = 16,
    [EventGameTypePrettyName("Winter Seasonal")]
    SeasonalWinter = 17,
    [EventGameTypePrettyName("Market Extravaganza")]
    MarketEnergyBonus = 18,
    /// <summary>
    /// Server records must use the member's spelling, "NessyIsland"; the display spelling is
    /// rejected as unknown.
    /// </summary>
    [EventGameTypePrettyName("Nessie Island")]
    NessyIsland = 20,
    [EventGameTypePrettyName("Halloween Island")]
    HalloweenIsland = 21,
    [EventGameTypePrettyName("Christmas Island")]
    ChristmasIsland = 22,
    [EventGameTypePrettyName("Chrysomallus Island")]
    ChrysomallusIsland = 23,
    [EventGameTypePrettyName("Dire Wolf Island")]
    WolfIsland = 24,
    [EventGameTypePrettyName("Hsigo Island")]
    HsigoIsland = 25,
    [EventGameTypePrettyName("Valentine Island")]
    ValentineIsland = 26,
    [EventGameTypePrettyName("Easter Seasonal")]
    SeasonalEaster = 27,
    [EventGameTypePrettyName("Spring 21 Seasonal")]
    SeasonalSpring21 = 28,
    [EventGameTypePrettyName("Merge Rush (3 Day)")]
    MergeRush = 29,
    [EventGameTypePrettyName("Merge Rush (4 Day)")]
    MergeRush4 = 30,
    [EventGameTypePrettyName("Trex Island")]
    TrexIsland = 31,
    [EventGameTypePrettyName("Kraken Island")]
    KrakenIsland = 32,
    [EventGameTypePrettyName("Anniversary Island")]
    AnniversaryIsland = 33,
    [EventGameTypePrettyName("Thunderbird Island")]
    ThunderbirdIsland = 34,
    [EventGameTypePrettyName("Quetzal Island")]
    QuetzalcoatlIsland = 35,
    [EventGameTypePrettyName("Midsummer Island")]
    MidsummerIsland = 36,
}

/// <summary>The display name of an event type, for tools and logs; no game rule reads it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EventGameTypePrettyName : Attribute
{
    public EventGameTypePrettyName(string name) => Name = name;

    /// <summary>
    /// Reached only by reflection on the member's field; ToString gives "OrderRush", not "Hungry
    /// Heroes".
    /// </summary>
    public string Name { get; }
}
