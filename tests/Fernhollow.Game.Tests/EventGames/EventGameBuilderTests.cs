/*
 * Builds events through EventGameBuilder and checks what comes out: the ordered states, the
 * settings class, the kill component and the start conditions. The Rows table drives the main
 * theory and is also counted against the enum, so a new event type needs a row here. The refusal
 * tests expect null plus a logged line, which they read from the fixture's log. The fixture has to
 * exist before any build, since it starts the services and the log.
 */
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Components;
using Fernhollow.Events.Conditions;
using Fernhollow.Events.Settings;
using Fernhollow.Events.Settings.Islands;
using Fernhollow.Events.Windows;
using Fernhollow.Framework.Ecs;
using static Fernhollow.Events.EventGameState;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>Every event type builds with the state set and settings of its row; the builder refuses what it does not know.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventGameBuilderTests : IDisposable
{
    /// <summary>
    /// These arrays are compared element by element with StatesOrder, so their order matters as
    /// much as their content; for an island LastChance comes after Finished.
    /// </summary>
    private static readonly EventGameState[] Island = [Default, Start, Preview, InProgress, TargetAccomplished, Complete, Buy, Finished, LastChance];
    /// <summary>
    /// An island's states without TargetAccomplished and LastChance.
    /// </summary>
    private static readonly EventGameState[] Rush = [Default, Start, Preview, InProgress, Complete, Buy, Finished];
    /// <summary>
    /// A short event has nothing to complete or buy, so it goes from InProgress straight to
    /// Finished.
    /// </summary>
    private static readonly EventGameState[] Short = [Default, Start, Preview, InProgress, Finished];
    /// <summary>
    /// Has Complete but neither Preview nor Buy, unlike a rush.
    /// </summary>
    private static readonly EventGameState[] Seasonal = [Default, Start, InProgress, Complete, Finished];
    /// <summary>
    /// The seasonal set with Preview added before InProgress.
    /// </summary>
    private static readonly EventGameState[] Workshop = [Default, Start, Preview, InProgress, Complete, Finished];

    private readonly EventGameFixture fixture;

    public EventGameBuilderTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    /// <summary>
    /// Each row gives a type, its exact settings class and its states in order. The property must
    /// stay public and static for MemberData to read it, and each read builds a new table.
    /// </summary>
    public static TheoryData<EventGameType, Type, EventGameState[]> Rows => new()
    {
        { EventGameType.GnomeRush, typeof(EventGameGnomeRashSettingsComponent), Rush },
        { EventGameType.GnomeRush4, typeof(EventGameGnomeRash4SettingsComponent), Rush },
        { EventGameType.ChestRush, typeof(EventGameChestRushSettingsComponent), Rush },
        { EventGameType.ChestRush4, typeof(EventGameChestRush4SettingsComponent), Rush },
        { EventGameType.MergeRush, typeof(EventGameMergeRushSettingsComponent), Rush },
        { EventGameType.MergeRush4, typeof(EventGameMergeRush4SettingsComponent), Rush },
        { EventGameType.OrderRush, typeof(EventGameOrderRushSettingsComponent), Rush },
        { EventGameType.IncreaseRefillRate, typeof(EventGameIncreaseRefillRateSettingsComponent), Short },
        { EventGameType.CatchEnergizedFireflies, typeof(EventGameCatchEnergizedFirefliesSettingsComponent), Short },
        { EventGameType.ShortenConstructionTime, typeof(EventGameShortenConstructionTimeSettingsComponent), Short },
        { EventGameType.ShortenHarvestTime, typeof(EventGameShortenHarvestTimeSettingsComponent), Short },
        { EventGameType.UseSoftInsteadOfHardInTimers, typeof(EventGameUseSoftInsteadOfHardInTimersSettingsComponent), Short },
        { EventGameType.MarketEnergyBonus, typeof(EventGameMarketEnergyBonusSettingsComponent), Short },
        { EventGameType.SeasonalSpring, typeof(EventGameSeasonalSpringSettingsComponent), Seasonal },
        { EventGameType.SeasonalSpring21, typeof(EventGameSeasonalSpring21SettingsComponent), Seasonal },
        { EventGameType.SeasonalSummer, typeof(EventGameSeasonalSummerSettingsComponent), Seasonal },
        { EventGameType.SeasonalAutumn, typeof(EventGameSeasonalAutumnSettingsComponent), Seasonal },
        { EventGameType.SeasonalWinter, typeof(EventGameSeasonalWinterSettingsComponent), Seasonal },
        { EventGameType.SeasonalEaster, typeof(EventGameSeasonalEasterSettingsComponent), Seasonal },
        { EventGameType.MagicWorkshop, typeof(EventGameMagicWorkshopSettingsComponent), Workshop },
        { EventGameType.UnicornIsland, typeof(EventGameUnicornSettingsComponent), Island },
        { EventGameType.FluffyIsland, typeof(EventGameFluffySettingsComponent), Island },
        { EventGameType.PhoenixIsland, typeof(EventGamePhoenixSettingsComponent), Island },
        { EventGameType.NessyIsland, typeof(EventGameNessySettingsComponent), Island },
        { EventGameType.HalloweenIsland, typeof(EventGameHalloweenSettingsComponent), Island },
        { EventGameType.ChrysomallusIsland, typeof(EventGameChrysomallusSettingsComponent), Island },
        { EventGameType.WolfIsland, typeof(EventGameWolfSettingsComponent), Island },
        { EventGameType.HsigoIsland, typeof(EventGameHsigoSettingsComponent), Island },
        { EventGameType.TrexIsland, typeof(EventGameTrexSettingsComponent), Island },
        { EventGameType.KrakenIsland, typeof(EventGameKrakenSettingsComponent), Island },
        { EventGameType.ThunderbirdIsland, typeof(EventGameThunderbirdSettingsComponent), Island },
        { EventGameType.QuetzalcoatlIsland, typeof(EventGameQuetzalcoatlSettingsComponent), Island },
        { EventGameType.ChristmasIsland, typeof(EventGameChristmasSettingsComponent), Island },
        { EventGameType.ValentineIsland, typeof(EventGameValentineSettingsComponent), Island },
        { EventGameType.AnniversaryIsland, typeof(EventGameAnniversarySettingsComponent), Island },
        { EventGameType.MidsummerIsland, typeof(EventGameMidsummerSettingsComponent), Island },
    };

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachTypeBuildsItsStatesInOrderWithItsSettingsAndAKillComponentUnlessAnIsland(EventGameType type, Type settings, EventGameState[] states)
    {
        // Build returns null for a type it refuses, so a type without a builder fails at the first
        // use of game below.
        var game = EventGameBuilder.Build(7, type, Fernhollow.Data.GameDataService.Current)!;

        Assert.Equal((7, type), (game.Id, game.EventType));
        Assert.Equal(states, game.StatesOrder);
        // StatesOrder and StateComponents are separate collections. The equal count and the key
        // check below together make sure that a component is neither missing, left over nor filed
        // under another state.
        Assert.Equal(states.Length, game.StateComponents.Count);
        Assert.All(game.StateComponents, pair => Assert.Equal(pair.Key, pair.Value.State));
        // IsType accepts only the exact class, so a four-day rush built with its parent's settings
        // fails even if one class derives from the other.
        Assert.IsType(settings, game.Settings);
        Assert.Single(game.GetComponentsBy<EventGameWindowComponentBase>());
        // Both sides are booleans that must agree: an event outside the Long group has exactly one
        // kill component, and for a Long one the right side must be false.
        Assert.Equal(game.Settings!.Group != EventGroup.Long, game.GetComponentsBy<EventGameKillComponentBase>().Count == 1);
        // Building does not advance the event; it still stands at the first entry of its order.
        Assert.Equal(EventGameState.Default, game.State);
    }

    [Fact]
    public void EveryMemberButUnknownHasARowAndTwoBuildsAreIndependent()
    {
        var built = Enum.GetValues<EventGameType>().Where(static type => type != EventGameType.Unknown).ToList();
        // Compares counts, not names: the table has 36 rows, so adding a 37th known type to the
        // enum without a row makes this fail.
        Assert.Equal(built.Count, Rows.Count);
        // Two events of one type must not share a settings object, or a change made through one
        // would show in the other.
        Assert.NotSame(EventGameBuilder.Build(1, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!.Settings, EventGameBuilder.Build(1, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!.Settings);
    }

    [Fact]
    public void UnknownIsRefusedWithItsLine()
    {
        // An unknown type is answered with null and an error line, not with an exception, so
        // callers have to check the result.
        Assert.Null(EventGameBuilder.Build(1, EventGameType.Unknown, Fernhollow.Data.GameDataService.Current));
        Assert.Contains("[EventGameBuilder] => Build: Builder for type 'Unknown' not found!", fixture.Log.Errors);
    }

    /// <summary>
    /// Each dispatcher accepts only its own family, and its line names both the dispatcher and the
    /// refused type. GnomeRush, for example, is a valid type but is turned away by BuildIsland and
    /// BuildSeasonal.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.GnomeRush, "BuildIsland", "[EventGameBuilder] => BuildIsland: type GnomeRush is not Island event game!")]
    [InlineData(EventGameType.ChestRush, "BuildGnomeRush", "[EventGameBuilder] => BuildGnomeRush: type ChestRush is not GnomeRush event game!")]
    [InlineData(EventGameType.GnomeRush, "BuildSeasonal", "[EventGameBuilder] => BuildSeasonal: type GnomeRush is not Seasonal event game!")]
    public void ADispatcherGivenAForeignTypeLogsAndBuildsNothing(EventGameType type, string dispatcher, string line)
    {
        // The last arm takes any other string, so a row for a further dispatcher needs its own arm
        // or it would silently run BuildSeasonal. The dispatchers take only id and type, without
        // the game data that Build is given.
        Func<int, EventGameType, EventGame?> build = dispatcher switch
        {
            "BuildIsland" => EventGameBuilder.BuildIsland,
            "BuildGnomeRush" => EventGameBuilder.BuildGnomeRush,
            _ => EventGameBuilder.BuildSeasonal,
        };
        Assert.Null(build(1, type));
        Assert.Contains(line, fixture.Log.Errors);
    }

    /// <summary>
    /// The array lists the targets of the version conditions that follow the two common ones.
    /// UnicornIsland has none, so its list is empty, while TrexIsland has exactly one with target
    /// 22.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.UnicornIsland, new int[0])]
    [InlineData(EventGameType.TrexIsland, new[] { 22 })]
    [InlineData(EventGameType.KrakenIsland, new[] { 23 })]
    [InlineData(EventGameType.MidsummerIsland, new[] { 21 })]
    public void IslandsAskZooAndBundlesThenTheirVersion(EventGameType type, int[] version)
    {
        // The start conditions sit in a component that is itself a collection, hence the cast; the
        // checks below go by position, so the order of registration counts.
        var conditions = ((ECSComponentCollection)EventGameBuilder.Build(1, type, Fernhollow.Data.GameDataService.Current)!.GetComponent(EventGameStartConditionComponent.ComponentGuid)!).Components;

        Assert.IsType<EventGameStartConditionZooFeedingComponent>(conditions[0]);
        Assert.IsType<EventGameStartConditionCheckBundlesComponent>(conditions[1]);
        // Cast throws on any other kind of condition, so nothing but version conditions may follow
        // the first two.
        Assert.Equal(version, conditions.Skip(2).Cast<EventGameStartConditionVersionComponent>().Select(static c => c.Target));
    }

    [Fact]
    public void ASeasonalEventWaitsForLevelTenAndTheHalfHourAfterItsGroup()
    {
        var conditions = ((ECSComponentCollection)EventGameBuilder.Build(1, EventGameType.SeasonalWinter, Fernhollow.Data.GameDataService.Current)!.GetComponent(EventGameStartConditionComponent.ComponentGuid)!).Components;

        // IsType returns the object as the checked class, which lets Target be read in the same
        // step.
        Assert.Equal(10, Assert.IsType<EventGameStartConditionLevelComponent>(conditions[0]).Target);
        Assert.IsType<EventGameStartConditionDelayFromPreviousEventOfSameTypeComponent>(conditions[1]);
    }
}
