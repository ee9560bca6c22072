/*
 * Holds each currency as a single shared CurrencyDef, so other code refers to Currency.Coins.Name
 * and the like rather than to loose strings. When the class is initialised the definitions are
 * created first, then collected into one array, and the array is indexed by name and by number;
 * this follows the textual order of the static fields, so that order matters. The GetCurrencyDef
 * overloads read those indexes, and the IsConsumable overloads build on them. The field and limit
 * checks are stored as delegates, so they are evaluated when a caller invokes them, not while the
 * registry is built.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// The closed registry of currency names with their stored numbers, consumable flags, icons and the checks of where
/// a currency may be earned (by the kind of field being played) and whether more may be granted.
/// </summary>
[IncludeToCheatSheet]
public static class Currency
{
    /// <summary>
    /// Number 0 is a registered entry, so looking up a default int gives Cash and not the
    /// unregistered-currency error.
    /// </summary>
    public static readonly CurrencyDef Cash = new(0, "Cash", false);

    /// <summary>
    /// The empty icon falls back to "icon_Coins"; it is passed only to reach the last argument,
    /// isMain. With no CheckField, coins are not tied to a kind of field.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef Coins = new(10, "Coins", true, "", true);

    [IncludeToCheatSheet]
    public static readonly CurrencyDef Crystals = new(20, "Crystals", true, "", true);

    /// <summary>
    /// CheckField takes the method itself, not its result, so the answer follows the player from
    /// field to field.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef Mana = new(30, "Mana", true) { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// Has no CheckField, so the main-field restriction on Mana does not carry over to this entry.
    /// </summary>
    public static readonly CurrencyDef ManaFake = new(31, "ManaFake", true);

    public static readonly CurrencyDef MistMana = new(32, "MistMana", true);

    public static readonly CurrencyDef ZooMistMana = new(33, "ZooMistMana", true);

    [IncludeToCheatSheet]
    public static readonly CurrencyDef Energy = new(40, "Energy", true, "", true) { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// Borrows the icon that Energy gets by default; without the override it would ask for
    /// "icon_EnergyLimit". The tie to Energy as its cap exists only in GetLimitDef, not in the name
    /// or the number.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef EnergyLimit = new(41, "EnergyLimit", true, "icon_Energy") { CheckField = GameFieldNames.IsMainField };

    public static readonly CurrencyDef EnergyStep = new(42, "EnergyStep", true);

    /// <summary>
    /// Mirrors Energy under its own number and name, but is earned on event fields, so the two
    /// balances stay separate.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef EventEnergy = new(45, "EventEnergy", true, "", true) { CheckField = GameFieldNames.IsEventField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef EventEnergyLimit = new(46, "EventEnergyLimit", true, "icon_EventEnergy") { CheckField = GameFieldNames.IsEventField };

    public static readonly CurrencyDef EventEnergyStep = new(47, "EventEnergyStep", true);

    [IncludeToCheatSheet]
    public static readonly CurrencyDef Worker = new(50, "Worker", true) { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// Returned by GetLimitDef as the cap of Worker, and shown with the default icon of Worker.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef WorkerLimit = new(51, "WorkerLimit", true, "icon_Worker") { CheckField = GameFieldNames.IsMainField };

    public static readonly CurrencyDef WorkerExtra = new(52, "WorkerExtra", true) { CheckField = GameFieldNames.IsMainField };

    public static readonly CurrencyDef WorkerBuyCount = new(53, "WorkerBuyCount", true) { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// Shares its picture with Experience, whose default icon is "icon_Experience"; changing that
    /// name would leave this literal behind.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef Level = new(60, "Level", true, "icon_Experience") { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// CurrencyHelper.CurrencyFly compares against this name to play a sound at every carrier
    /// landing, where other currencies have at most one for the first.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef Experience = new(61, "Experience", true) { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef ZooLevel = new(62, "ZooLevel", true, "icon_ZooExperience") { CheckField = GameFieldNames.IsZooField };

    /// <summary>
    /// The only entry with a CheckLimit. Both checks are separate delegates: one asks about the
    /// field, the other whether the zoo level still has room, and a caller has to ask each of them.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef ZooExperience = new(63, "ZooExperience", true) { CheckField = GameFieldNames.IsZooField, CheckLimit = IsZooLevelNotFull };

    public static readonly CurrencyDef Codex = new(70, "Codex", false);

    public static readonly CurrencyDef Order = new(71, "Order", false);

    public static readonly CurrencyDef Back = new(72, "Back", false);

    /// <summary>
    /// Its name also serves as a flight target: pieces leaving for another field fly to the Travel
    /// counter, and CurrencyFly refreshes the carrier icons for it.
    /// </summary>
    public static readonly CurrencyDef Travel = new(73, "Travel", false);

    public static readonly CurrencyDef Inventory = new(74, "Inventory", false);

    public static readonly CurrencyDef LevelUpWonder = new(75, "LevelUpWonder", false);

    public static readonly CurrencyDef ClaimMonumentReward = new(76, "ClaimMonumentReward", false);

    public static readonly CurrencyDef PiecesTransferInventory = new(77, "PiecesTransferInventory", false);

    public static readonly CurrencyDef Market = new(80, "Market", true);

    public static readonly CurrencyDef Workplace = new(90, "Workplace", true);

    public static readonly CurrencyDef Fog = new(100, "Fog", true);

    public static readonly CurrencyDef Quest = new(110, "Quest", true);

    public static readonly CurrencyDef Damage = new(120, "Damage", true);

    public static readonly CurrencyDef Timer = new(130, "Timer", true);

    public static readonly CurrencyDef Firefly = new(140, "Firefly", true);

    public static readonly CurrencyDef Character = new(150, "Character", true);

    public static readonly CurrencyDef Offer = new(160, "Offer", true);

    [IncludeToCheatSheet]
    public static readonly CurrencyDef Token = new(170, "Token", true) { CheckField = GameFieldNames.IsMainField };

    public static readonly CurrencyDef TokenStep = new(171, "TokenStep", true);

    [IncludeToCheatSheet]
    public static readonly CurrencyDef EventToken = new(172, "EventToken", true) { CheckField = GameFieldNames.IsEventField };

    public static readonly CurrencyDef EventTokenStep = new(173, "EventTokenStep", true);

    public static readonly CurrencyDef ShortEventMarker = new(174, "ShortEventMarker", false);

    public static readonly CurrencyDef WorkshopEventMarker = new(175, "WorkshopEventMarker", false);

    [IncludeToCheatSheet]
    public static readonly CurrencyDef SatietyToken = new(176, "SatietyToken", true, "icon_SatietyToken") { CheckField = GameFieldNames.IsZooField };

    public static readonly CurrencyDef SatietyTokenStep = new(177, "SatietyTokenStep", true);

    public static readonly CurrencyDef HolidayItemToken = new(178, "HolidayItemToken", false);

    public static readonly CurrencyDef Island = new(180, "Island", true);

    public static readonly CurrencyDef AD = new(190, "AD", true);

    public static readonly CurrencyDef WonderPoints = new(200, "WonderPoints", false);

    /// <summary>
    /// Starts the numbers from 1000 up, which the resource entries below continue.
    /// </summary>
    public static readonly CurrencyDef Resources = new(1000, "Resources", true);

    /// <summary>
    /// The icon equals the bare name here. Leaving it out would not be the same, because the
    /// default would become "icon_PR_A5".
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_A5 = new(1001, "PR_A5", true, "PR_A5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_B5 = new(1002, "PR_B5", true, "PR_B5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_C5 = new(1003, "PR_C5", true, "PR_C5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_D5 = new(1004, "PR_D5", true, "PR_D5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_E5 = new(1005, "PR_E5", true, "PR_E5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_F5 = new(1006, "PR_F5", true, "PR_F5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_G5 = new(1007, "PR_G5", true, "PR_G5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_H5 = new(1008, "PR_H5", true, "PR_H5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_I5 = new(1009, "PR_I5", true, "PR_I5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_J5 = new(1010, "PR_J5", true, "PR_J5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef PR_K5 = new(1011, "PR_K5", true, "PR_K5") { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// Numbering jumps from 1011 to 1100 for this group; the gap is harmless because lookups go
    /// through a dictionary and not by array position.
    /// </summary>
    [IncludeToCheatSheet]
    public static readonly CurrencyDef H2_PR_A5 = new(1100, "H2_PR_A5", true, "H2_PR_A5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef H3_PR_A5 = new(1101, "H3_PR_A5", true, "H3_PR_A5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef H4_PR_A5 = new(1102, "H4_PR_A5", true, "H4_PR_A5") { CheckField = GameFieldNames.IsMainField };

    [IncludeToCheatSheet]
    public static readonly CurrencyDef H5_PR_A5 = new(1103, "H5_PR_A5", true, "H5_PR_A5") { CheckField = GameFieldNames.IsMainField };

    /// <summary>
    /// A definition missing from this list still works as a field, but All and both GetCurrencyDef
    /// overloads will not find it, so add each new one here too. The array must stay below the
    /// definitions: static fields initialise from top to bottom, and a definition placed later
    /// would be stored as null.
    /// </summary>
    private static readonly CurrencyDef[] entries =
    {
        Cash, Coins, Crystals, Mana, ManaFake, MistMana, ZooMistMana, Energy, EnergyLimit, EnergyStep, EventEnergy, EventEnergyLimit, EventEnergyStep, Worker, WorkerLimit, WorkerExtra, WorkerBuyCount, Level, Experience, ZooLevel, ZooExperience, Codex, Order, Back, Travel, Inventory, LevelUpWonder, ClaimMonumentReward, PiecesTransferInventory, Market, Workplace, Fog, Quest, Damage, Timer, Firefly, Character, Offer, Token, TokenStep, EventToken, EventTokenStep, ShortEventMarker, WorkshopEventMarker, SatietyToken, SatietyTokenStep, HolidayItemToken, Island, AD, WonderPoints, Resources, PR_A5, PR_B5, PR_C5, PR_D5, PR_E5, PR_F5, PR_G5, PR_H5, PR_I5, PR_J5, PR_K5, H2_PR_A5, H3_PR_A5, H4_PR_A5, H5_PR_A5,
    };

    /// <summary>
    /// Must stay below the array, since BuildByName loops over it and would find null if it ran
    /// earlier.
    /// </summary>
    private static readonly Dictionary<string, CurrencyDef> byName = BuildByName();
    private static readonly Dictionary<int, CurrencyDef> byId = BuildById();

    /// <summary>Every entry in declaration order.</summary>
    public static IReadOnlyList<CurrencyDef> All => entries;

    /// <summary>The entry of that name, or null (no log: piece type names are not currencies).</summary>
    public static CurrencyDef? GetCurrencyDef(string currencyName) =>
        currencyName == null ? null : byName.GetValueOrDefault(currencyName);

    /// <summary>The entry of that identifier; an unregistered one is logged and gives null.</summary>
    public static CurrencyDef? GetCurrencyDef(int currencyId)
    {
        // Numbers may come from stored data, so a miss is handled as a normal result and not by an
        // exception.
        if (byId.TryGetValue(currencyId, out var entry))
        {
            return entry;
        }

        // Logged here and not in the name overload, since a name may rightly belong to a piece
        // while a number is expected to be a currency.
        Logger.LogErrorFormat("[Currency] => unregistered currency:{0}", currencyId);
        return null;
    }

    /// <summary>The currency that caps this one (EnergyLimit for Energy, EventEnergyLimit, WorkerLimit), or nothing.</summary>
    public static CurrencyDef? GetLimitDef(string currencyName) =>
        currencyName == Energy.Name ? EnergyLimit
        : currencyName == EventEnergy.Name ? EventEnergyLimit
        : currencyName == Worker.Name ? WorkerLimit
        : null;

    // Zoo experience stops at a full zoo level; without game data nothing is full.
    private static bool IsZooLevelNotFull() => GameDataService.Current?.ZooLevelsManager?.IsLevelFull != true;

    /// <summary>
    /// A null or unknown name, such as that of a piece, gives false without a log entry.
    /// </summary>
    public static bool IsConsumable(string currencyName) => GetCurrencyDef(currencyName)?.IsConsumable ?? false;

    /// <summary>
    /// An unknown number gives false as well, but the lookup logs an error on the way.
    /// </summary>
    public static bool IsConsumable(int currencyId) => GetCurrencyDef(currencyId)?.IsConsumable ?? false;

    /// <summary>
    /// Runs once, during static initialisation, so the result needs no locking as long as nobody
    /// writes to it afterwards.
    /// </summary>
    private static Dictionary<string, CurrencyDef> BuildByName()
    {
        // Ordinal comparison makes names case-sensitive: "Coins" is found, "coins" is not.
        var map = new Dictionary<string, CurrencyDef>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // TryAdd leaves the first entry in place and reports the clash, where the indexer
            // would silently let the later one win.
            if (!map.TryAdd(entry.Name, entry))
            {
                // Thrown inside a static initialiser, so callers see a TypeInitializationException
                // wrapping this one, and the whole class stays unusable for the rest of the
                // process.
                throw new InvalidOperationException($"[Currency] => duplicate currency name {entry.Name}");
            }
        }

        return map;
    }

    /// <summary>
    /// Same check for the numbers. They are what save strings hold, so two currencies sharing one
    /// could not be told apart on loading: a new entry numbered 31 would collide with ManaFake and
    /// stop here.
    /// </summary>
    private static Dictionary<int, CurrencyDef> BuildById()
    {
        var map = new Dictionary<int, CurrencyDef>();
        foreach (var entry in entries)
        {
            if (!map.TryAdd(entry.Id, entry))
            {
                throw new InvalidOperationException($"[Currency] => duplicate currency id {entry.Id}");
            }
        }

        return map;
    }
}
