/*
 * Assembles an event as an entity plus an ordered list of components, chosen by the event's type.
 * Build looks the type up in a map of family methods; a family method with several variants
 * switches on the type again to pick settings, states or conversations, then hands over to a
 * shared recipe such as BuildMiddleRush or Short. Every recipe ends in Make, which creates the
 * EventGame and registers the components in list order. Build attaches the game data last, so no
 * component has it while it is being registered. A type that finds no match is logged and gives
 * null instead of an exception, and the map is the only state kept between calls.
 */
using Fernhollow.Data;
using Fernhollow.Events.Components;
using Fernhollow.Events.Conditions;
using Fernhollow.Events.Settings;
using Fernhollow.Events.Settings.Islands;
using Fernhollow.Events.States;
using Fernhollow.Events.States.Families;
using Fernhollow.Events.States.Short;
using Fernhollow.Events.Windows;
using Fernhollow.Events.Workshop;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Builder;

/// <summary>Turns a type and an identifier into a complete event with every component its type is made of.</summary>
public static class EventGameBuilder
{
    /// <summary>
    /// Several types share one family method, which switches on the type again, so a new island,
    /// rush or seasonal variant needs an entry here and an arm in that method's switch; with only
    /// the entry, the family method logs an error and gives null. BuildIsland and BuildSeasonal
    /// without type arguments mean the two-parameter overloads, not the generic recipes. Indexer
    /// entries overwrite, so a type listed twice would silently keep its last builder.
    /// </summary>
    private static readonly Dictionary<EventGameType, Func<int, EventGameType, EventGame?>> builders = new()
    {
        [EventGameType.GnomeRush] = BuildGnomeRush,
        [EventGameType.IncreaseRefillRate] = BuildIncreaseRefillRate,
        [EventGameType.CatchEnergizedFireflies] = BuildCatchEnergizedFireflies,
        [EventGameType.ShortenConstructionTime] = BuildShortenConstructionTime,
        [EventGameType.UseSoftInsteadOfHardInTimers] = BuildUseSoftInsteadOfHardInTimers,
        [EventGameType.UnicornIsland] = BuildIsland,
        [EventGameType.ChestRush] = BuildChestRush,
        [EventGameType.SeasonalSpring] = BuildSeasonal,
        [EventGameType.OrderRush] = BuildOrderRush,
        [EventGameType.FluffyIsland] = BuildIsland,
        [EventGameType.GnomeRush4] = BuildGnomeRush,
        [EventGameType.ChestRush4] = BuildChestRush,
        [EventGameType.SeasonalSummer] = BuildSeasonal,
        [EventGameType.ShortenHarvestTime] = BuildShortenHarvestTime,
        [EventGameType.PhoenixIsland] = BuildIsland,
        [EventGameType.MagicWorkshop] = BuildMagicWorkshop,
        [EventGameType.SeasonalAutumn] = BuildSeasonal,
        [EventGameType.SeasonalWinter] = BuildSeasonal,
        [EventGameType.MarketEnergyBonus] = BuildMarketEnergyBonus,
        [EventGameType.NessyIsland] = BuildIsland,
        [EventGameType.HalloweenIsland] = BuildIsland,
        [EventGameType.ChristmasIsland] = BuildIsland,
        [EventGameType.ChrysomallusIsland] = BuildIsland,
        [EventGameType.WolfIsland] = BuildIsland,
        [EventGameType.HsigoIsland] = BuildIsland,
        [EventGameType.ValentineIsland] = BuildIsland,
        [EventGameType.SeasonalEaster] = BuildSeasonal,
        [EventGameType.SeasonalSpring21] = BuildSeasonal,
        [EventGameType.MergeRush] = BuildMergeRush,
        [EventGameType.MergeRush4] = BuildMergeRush,
        [EventGameType.TrexIsland] = BuildIsland,
        [EventGameType.KrakenIsland] = BuildIsland,
        [EventGameType.AnniversaryIsland] = BuildIsland,
        [EventGameType.ThunderbirdIsland] = BuildIsland,
        [EventGameType.QuetzalcoatlIsland] = BuildIsland,
        [EventGameType.MidsummerIsland] = BuildIsland,
    };

    /// <summary>The event on the game data it is handed, or nothing (logged) for a type without a builder.</summary>
    public static EventGame? Build(int id, EventGameType type, GameDataManager? data)
    {
        // A type missing from the map falls through to the error below; so does a number cast to
        // EventGameType that has no entry.
        if (builders.TryGetValue(type, out var build))
        {
            // The family method may itself give null after logging, hence the null-conditional
            // call that follows. The data comes only after all components are registered, which is
            // why components such as EventGameConversations ask the event for its services on each
            // use instead of storing them in OnRegisterEntity. A null data is passed on as it is.
            var game = build(id, type);
            game?.UseGameData(data);
            return game;
        }

        // Reached only when the map has no entry; a mismatch inside a family method is logged
        // there, so one failed build gives one message from this class.
        Logger.LogError($"[EventGameBuilder] => Build: Builder for type '{type}' not found!");
        return null;
    }

    /// <summary>
    /// Picks the settings for an island type, builds it by the plain or the holiday recipe, then
    /// adds a version condition where the type has one. The generic recipes don't add that
    /// condition, so calling BuildHoliday directly for MidsummerIsland would give an event without
    /// it.
    /// </summary>
    public static EventGame? BuildIsland(int id, EventGameType type)
    {
        // Christmas, Valentine, Anniversary and Midsummer take the holiday recipe with their own
        // conversations. HalloweenIsland takes the plain one, so it gets neither the landmark
        // component nor any mapped conversations.
        var game = type switch
        {
            EventGameType.UnicornIsland => BuildIsland<EventGameUnicornSettingsComponent>(id, type),
            EventGameType.FluffyIsland => BuildIsland<EventGameFluffySettingsComponent>(id, type),
            EventGameType.PhoenixIsland => BuildIsland<EventGamePhoenixSettingsComponent>(id, type),
            EventGameType.NessyIsland => BuildIsland<EventGameNessySettingsComponent>(id, type),
            EventGameType.HalloweenIsland => BuildIsland<EventGameHalloweenSettingsComponent>(id, type),
            EventGameType.ChrysomallusIsland => BuildIsland<EventGameChrysomallusSettingsComponent>(id, type),
            EventGameType.WolfIsland => BuildIsland<EventGameWolfSettingsComponent>(id, type),
            EventGameType.HsigoIsland => BuildIsland<EventGameHsigoSettingsComponent>(id, type),
            EventGameType.TrexIsland => BuildIsland<EventGameTrexSettingsComponent>(id, type),
            EventGameType.KrakenIsland => BuildIsland<EventGameKrakenSettingsComponent>(id, type),
            EventGameType.ThunderbirdIsland => BuildIsland<EventGameThunderbirdSettingsComponent>(id, type),
            EventGameType.QuetzalcoatlIsland => BuildIsland<EventGameQuetzalcoatlSettingsComponent>(id, type),
            EventGameType.ChristmasIsland => BuildHoliday<EventGameChristmasSettingsComponent, EventGameChristmasConversations>(id, type),
            EventGameType.ValentineIsland => BuildHoliday<EventGameValentineSettingsComponent, EventGameValentineConversations>(id, type),
            EventGameType.AnniversaryIsland => BuildHoliday<EventGameAnniversarySettingsComponent, EventGameAnniversaryConversations>(id, type),
            EventGameType.MidsummerIsland => BuildHoliday<EventGameMidsummerSettingsComponent, EventGameMidsummerConversations>(id, type),
            _ => null,
        };
        // Null can only come from the default arm, since both recipes return an event or throw.
        if (game == null)
        {
            // Within this class only a direct call gets here, because the map sends this method
            // just the types listed in the switch above.
            Logger.LogError($"[EventGameBuilder] => BuildIsland: type {type} is not Island event game!");
            return null;
        }

        // Zero marks an island without a version condition. KrakenIsland, for example, gets 23 and
        // so one more component than WolfIsland, which falls to the default arm.
        var versionTarget = type switch
        {
            EventGameType.TrexIsland => 22,
            EventGameType.KrakenIsland or EventGameType.ThunderbirdIsland or EventGameType.QuetzalcoatlIsland => 23,
            EventGameType.MidsummerIsland => 21,
            _ => 0,
        };
        // Skipping zero keeps the component off the event entirely, rather than registering a
        // condition with a target of 0.
        if (versionTarget > 0)
        {
            // The event is already assembled, so this joins after the recipe's whole list. The
            // true is written out because the call bypasses Make, which otherwise works the flag
            // out from the component's type.
            game.RegisterComponent(new EventGameStartConditionVersionComponent { Target = versionTarget }, true);
        }

        return game;
    }

    /// <summary>
    /// Both variants run the same in-progress state and differ only in their settings class. A type
    /// outside the family goes through NotOf, which logs and gives null.
    /// </summary>
    public static EventGame? BuildGnomeRush(int id, EventGameType type) => type switch
    {
        EventGameType.GnomeRush4 => BuildMiddleRush<EventGameGnomeRash4SettingsComponent, EventGameGnomeRushStateInProgressComponent>(id, type),
        EventGameType.GnomeRush => BuildMiddleRush<EventGameGnomeRashSettingsComponent, EventGameGnomeRushStateInProgressComponent>(id, type),
        _ => NotOf("BuildGnomeRush", type, "GnomeRush"),
    };

    /// <summary>
    /// Shares the middle-rush recipe with the gnome and chest rushes; only the settings and the
    /// in-progress state are its own, so a change to BuildMiddleRush reaches all three families.
    /// </summary>
    public static EventGame? BuildMergeRush(int id, EventGameType type) => type switch
    {
        EventGameType.MergeRush4 => BuildMiddleRush<EventGameMergeRush4SettingsComponent, EventGameMergeRushStateInProgressComponent>(id, type),
        EventGameType.MergeRush => BuildMiddleRush<EventGameMergeRushSettingsComponent, EventGameMergeRushStateInProgressComponent>(id, type),
        _ => NotOf("BuildMergeRush", type, "MergeRush"),
    };

    /// <summary>
    /// The settings class is the only difference between the two chest rushes, so behaviour that
    /// should differ between them has to be read from the settings or the event's type.
    /// </summary>
    public static EventGame? BuildChestRush(int id, EventGameType type) => type switch
    {
        EventGameType.ChestRush4 => BuildMiddleRush<EventGameChestRush4SettingsComponent, EventGameChestRushStateInProgressComponent>(id, type),
        EventGameType.ChestRush => BuildMiddleRush<EventGameChestRushSettingsComponent, EventGameChestRushStateInProgressComponent>(id, type),
        _ => NotOf("BuildChestRush", type, "ChestRush"),
    };

    /// <summary>
    /// Every season gets the same component list and differs by settings alone; SeasonalSpring and
    /// SeasonalSpring21 are separate types with separate settings, not one type with a year.
    /// </summary>
    public static EventGame? BuildSeasonal(int id, EventGameType type) => type switch
    {
        EventGameType.SeasonalSpring => BuildSeasonal<EventGameSeasonalSpringSettingsComponent>(id, type),
        EventGameType.SeasonalSpring21 => BuildSeasonal<EventGameSeasonalSpring21SettingsComponent>(id, type),
        EventGameType.SeasonalSummer => BuildSeasonal<EventGameSeasonalSummerSettingsComponent>(id, type),
        EventGameType.SeasonalAutumn => BuildSeasonal<EventGameSeasonalAutumnSettingsComponent>(id, type),
        EventGameType.SeasonalWinter => BuildSeasonal<EventGameSeasonalWinterSettingsComponent>(id, type),
        EventGameType.SeasonalEaster => BuildSeasonal<EventGameSeasonalEasterSettingsComponent>(id, type),
        _ => NotOf("BuildSeasonal", type, "Seasonal"),
    };

    /// <summary>
    /// Close to BuildMiddleRush, but written out because it adds a pending-order start condition
    /// and has its own kill component and finished state. The type is stored unchecked, so a direct
    /// caller must pass the matching one.
    /// </summary>
    public static EventGame BuildOrderRush(int id, EventGameType type) => Make(
        id,
        type,
        [
            new EventGameStartConditionPendingOrderComponent(),
            new EventGameOrderRushSettingsComponent(),
            new EventGameWindowComponent(),
            new EventGameOrderRushKillComponent(),
            .. TimedOpening(),
            new EventGameOrderRushStateInProgressComponent(),
            new EventGameStateCompleteComponent(),
            new EventGameStateBuyComponent(),
            new EventGameOrderRushStateFinishedComponent(),
        ]);

    /// <summary>
    /// Each call creates fresh components, as do the other short events below: a component may hold
    /// the event it was registered on, so one instance can't serve two events.
    /// </summary>
    public static EventGame BuildIncreaseRefillRate(int id, EventGameType type) => Short(
        id, type, new EventGameIncreaseRefillRateSettingsComponent(), new EventGameIncreaseRefillRateWindowComponent(), new EventGameShortKillComponent(),
        new EventGameIncreaseRefillRateStateInProgressComponent(), new EventGameIncreaseRefillRateStateFinishedComponent());

    public static EventGame BuildCatchEnergizedFireflies(int id, EventGameType type) => Short(
        id, type, new EventGameCatchEnergizedFirefliesSettingsComponent(), new EventGameCatchEnergizedFirefliesWindowComponent(), new EventGameShortKillComponent(),
        new EventGameCatchEnergizedFirefliesStateInProgressComponent(), new EventGameCatchEnergizedFirefliesStateFinishedComponent());

    public static EventGame BuildShortenConstructionTime(int id, EventGameType type) => Short(
        id, type, new EventGameShortenConstructionTimeSettingsComponent(), new EventGameShortenConstructionTimeWindowComponent(), new EventGameShortKillComponent(),
        new EventGameShortenConstructionTimeStateInProgressComponent(), new EventGameShortenConstructionTimeStateFinishedComponent());

    public static EventGame BuildShortenHarvestTime(int id, EventGameType type) => Short(
        id, type, new EventGameShortenHarvestTimeSettingsComponent(), new EventGameShortenHarvestTimeWindowComponent(), new EventGameShortKillComponent(),
        new EventGameShortenHarvestTimeStateInProgressComponent(), new EventGameShortenHarvestTimeStateFinishedComponent());

    /// <summary>
    /// Unlike the other short events it brings its own kill component in place of
    /// EventGameShortKillComponent, which is why Short takes the kill component as a parameter.
    /// </summary>
    public static EventGame BuildUseSoftInsteadOfHardInTimers(int id, EventGameType type) => Short(
        id, type, new EventGameUseSoftInsteadOfHardInTimersSettingsComponent(), new EventGameUseSoftInsteadOfHardInTimersWindowComponent(),
        new EventGameUseSoftInsteadOfHardInTimersKillComponent(),
        new EventGameUseSoftInsteadOfHardInTimersStateInProgressComponent(), new EventGameUseSoftInsteadOfHardInTimersStateFinishedComponent());

    public static EventGame BuildMarketEnergyBonus(int id, EventGameType type) => Short(
        id, type, new EventGameMarketEnergyBonusSettingsComponent(), new EventGameMarketEnergyBonusWindowComponent(), new EventGameShortKillComponent(),
        new EventGameMarketEnergyBonusInProgressComponent(), new EventGameMarketEnergyBonusFinishedComponent());

    /// <summary>
    /// Doesn't spread TimedOpening, because its third state is the workshop's own preview; only the
    /// default and start states are the common ones. The list has no buy state, and going by type
    /// through the map adds nothing further to it.
    /// </summary>
    public static EventGame BuildMagicWorkshop(int id, EventGameType type) => Make(
        id,
        type,
        [
            new EventGameMagicWorkshopSettingsComponent(),
            new EventGameWorkshopWindowComponent(),
            new EventGameWorkShopSaveAndModifiersManager(),
            new EventGameWorkshopKillComponent(),
            new EventGameStateDefaultComponent(),
            new EventGameStateStartComponent(),
            new EventGameWorkshopStatePreviewComponent(),
            new EventGameWorkshopStateInProgressComponent(),
            new EventGameWorkshopStateCompleteComponent(),
            new EventGameWorkshopStateFinishedComponent(),
        ]);

    /// <summary>
    /// The spreads expand in place, giving 17 components: five from IslandOpening, two for first
    /// start and clean-up, three from TimedOpening, six further states and the conversations. The
    /// plain EventGameConversations has an empty map, so asking it for any key plays nothing and
    /// answers false.
    /// </summary>
    public static EventGame BuildIsland<TSettings>(int id, EventGameType type)
        where TSettings : EventGameSettingsComponentBase, new() => Make(
        id,
        type,
        [
            .. IslandOpening(new TSettings()),
            new EventGameIslandFirstStartComponent(),
            new EventGameIslandCleanDataComponent(),
            .. TimedOpening(),
            new EventGameIslandStateInProgressComponent(),
            new EventGameIslandStateTargetAccomplishedComponent(),
            new EventGameStateCompleteComponent(),
            new EventGameStateBuyComponent(),
            new EventGameStateFinishedComponent(),
            new EventGameStateLastChanceComponent(),
            new EventGameConversations(),
        ]);

    /// <summary>
    /// Follows the island recipe with holiday versions of first start, clean-up, in progress,
    /// target accomplished and complete, plus the component that places the landmark. That
    /// component reads the event's settings as EventGameHolidaySettingsComponentBase and places
    /// nothing when the cast fails; the constraint here is wider, so the compiler won't point out a
    /// settings class of another base.
    /// </summary>
    public static EventGame BuildHoliday<TSettings, TConversations>(int id, EventGameType type)
        where TSettings : EventGameSettingsComponentBase, new()
        where TConversations : EventGameConversations, new() => Make(
        id,
        type,
        [
            .. IslandOpening(new TSettings()),
            new EventGameHolidayFirstStartComponent(),
            new EventGameHolidayCleanDataComponent(),
            new EventGameHolidayAddSpecialObjectComponent(),
            .. TimedOpening(),
            new EventGameHolidayStateInProgressComponent(),
            new EventGameHolidayStateTargetAccomplishedComponent(),
            new EventGameHolidayStateCompleteComponent(),
            new EventGameStateBuyComponent(),
            new EventGameStateFinishedComponent(),
            new EventGameStateLastChanceComponent(),
            new TConversations(),
        ]);

    /// <summary>
    /// The recipe behind the gnome, merge and chest rushes. It lists no start condition and no
    /// last-chance state, so the finished state closes the list.
    /// </summary>
    public static EventGame BuildMiddleRush<TSettings, TInProgress>(int id, EventGameType type)
        where TSettings : EventGameSettingsComponentBase, new()
        where TInProgress : EventGameStateComponentBase, new() => Make(
        id,
        type,
        [
            new TSettings(),
            new EventGameWindowComponent(),
            new EventGameMiddleKillComponent(),
            .. TimedOpening(),
            new TInProgress(),
            new EventGameStateCompleteComponent(),
            new EventGameStateBuyComponent(),
            new EventGameStateFinishedComponent(),
        ]);

    /// <summary>
    /// Only the default state is shared with the timed events; start, in progress, complete and
    /// finished are seasonal, so TimedOpening isn't used. The level condition has a target of 10
    /// for every season, whatever its settings. The two conditions needn't stand together, since
    /// Make tests each component by itself.
    /// </summary>
    public static EventGame BuildSeasonal<TSettings>(int id, EventGameType type)
        where TSettings : EventGameSettingsComponentBase, new() => Make(
        id,
        type,
        [
            new EventGameStartConditionLevelComponent { Target = 10 },
            new TSettings(),
            new EventGameSeasonalWindowComponent(),
            new EventGameSeasonalKillComponent(),
            new EventGameStartConditionDelayFromPreviousEventOfSameTypeComponent(),
            new EventGameStateDefaultComponent(),
            new EventGameSeasonalStateStartComponent(),
            new EventGameSeasonalInProgressComponent(),
            new EventGameSeasonalCompleteComponent(),
            new EventGameSeasonalStateFinishedComponent(),
        ]);

    /// <summary>What every island and holiday event starts with: its load handler, conditions, settings and window.</summary>
    private static IECSComponent[] IslandOpening(EventGameSettingsComponentBase settings) =>
    [
        new EventGameIslandLoadFromSaveHandlerComponent(),
        new EventGameStartConditionZooFeedingComponent(),
        new EventGameStartConditionCheckBundlesComponent(),
        settings,
        new EventGameWindowComponent(),
    ];

    /// <summary>The first three states of the timed events.</summary>
    private static IECSComponent[] TimedOpening() => [new EventGameStateDefaultComponent(), new EventGameStateStartComponent(), new EventGameStatePreviewComponent()];

    /// <summary>
    /// The recipe of the short events, with no complete or buy state between in progress and
    /// finished. The last two parameters have the same type, so swapping them would compile and
    /// register the two states in the wrong order; the settings, window and kill parameters each
    /// have a base class of their own.
    /// </summary>
    private static EventGame Short(
        int id,
        EventGameType type,
        EventGameSettingsComponentShortBase settings,
        EventGameShortWindowComponentBase window,
        EventGameKillComponentBase kill,
        EventGameStateComponentBase inProgress,
        EventGameStateComponentBase finished) => Make(
        id,
        type,
        [
            settings,
            window,
            kill,
            new EventGameStateDefaultComponent(),
            new EventGameShortStateStartComponent(),
            new EventGameShortStatePreviewComponent(),
            inProgress,
            finished,
        ]);

    /// <summary>A new event with the components in order; start conditions join their collection.</summary>
    private static EventGame Make(int id, EventGameType type, IEnumerable<IECSComponent> components)
    {
        // The event has its id and type but no game data yet, so a component's registration must
        // not count on services being there.
        var game = new EventGame(id, type);
        foreach (var component in components)
        {
            // The type test also matches classes derived from EventGameStartConditionComponent, so
            // a new condition only has to extend it and stand in a recipe's list; no flag is set
            // by hand.
            game.RegisterComponent(component, component is EventGameStartConditionComponent);
        }

        return game;
    }

    /// <summary>
    /// Always gives null; the event return type only lets it stand as a switch arm. The builder and
    /// family names go into the message alone: OrderRush passed to BuildGnomeRush logs that type
    /// OrderRush is not GnomeRush event game.
    /// </summary>
    private static EventGame? NotOf(string builder, EventGameType type, string family)
    {
        Logger.LogError($"[EventGameBuilder] => {builder}: type {type} is not {family} event game!");
        return null;
    }
}
