/*
 * Builds an event of a given type and reads its settings: on which fields it is played and may
 * advance, when its window may open, and the names, positions and colours that differ between
 * types. The field rules take no argument but follow the profile's current field, so a test sets
 * CurrentFieldName before it asks. The fixture provides that profile and the services that the
 * builder needs.
 */
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Settings;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The settings' field rules, the island window gate and the few values in which types differ.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventGameSettingsTests : IDisposable
{
    private readonly EventGameFixture fixture;

    public EventGameSettingsTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Goes through the full builder, so the settings are those a real event of this type gets.
    /// Each call builds a new event, and the type must be one the builder knows.
    /// </summary>
    private static EventGameSettingsComponentBase Settings(EventGameType type) => EventGameBuilder.Build(1, type, Fernhollow.Data.GameDataService.Current)!.Settings!;

    /// <summary>
    /// The two answers are independent. KrakenIsland is played on "event10" but may not advance
    /// there, while on "zoo" it is the other way round; SeasonalWinter has both on "main2", and
    /// GnomeRush has neither on "event1".
    /// </summary>
    [Theory]
    [InlineData(EventGameType.SeasonalEaster, "main2", true, false)]
    [InlineData(EventGameType.SeasonalWinter, "main2", true, true)]
    [InlineData(EventGameType.KrakenIsland, "zoo", false, true)]
    [InlineData(EventGameType.KrakenIsland, "event10", true, false)]
    [InlineData(EventGameType.MidsummerIsland, "holiday5", true, false)]
    [InlineData(EventGameType.GnomeRush, "event1", false, false)]
    public void WhereAnEventIsPlayedAndWhereItMayAdvance(EventGameType type, string field, bool played, bool advances)
    {
        fixture.Profile.CurrentFieldName = field;
        var settings = Settings(type);

        Assert.Equal((played, advances), (settings.IsCurrentFieldEqualToEventField(), settings.IsStateChangeAllowedOnCurrentField()));
    }

    [Fact]
    public void OnTheZooAnIslandWindowWaitsForTheFeedingTutorialElsewhereNot()
    {
        var tutorials = new AllDefinedTutorials();
        // The gate looks at the tutorials of the game data passed to it, so this manager has to be
        // registered before the first question.
        Fernhollow.Data.GameDataService.Current!.RegisterComponent(tutorials);
        // The same settings object is asked on both fields, so only the change of field can turn
        // the answer from false to true.
        var island = Settings(EventGameType.UnicornIsland);

        fixture.Profile.CurrentFieldName = "zoo";
        Assert.False(island.IsAllowedToOpenWindow(Fernhollow.Data.GameDataService.Current));
        // A rush is let through on the same field with the same tutorials, so the wait belongs to
        // the island's settings and not to the zoo itself.
        Assert.True(Settings(EventGameType.GnomeRush).IsAllowedToOpenWindow(Fernhollow.Data.GameDataService.Current));
        fixture.Profile.CurrentFieldName = "main";
        Assert.True(island.IsAllowedToOpenWindow(Fernhollow.Data.GameDataService.Current));
    }

    private sealed class AllDefinedTutorials : TutorialDataManager
    {
        /// <summary>
        /// Reports each tutorial as defined, so the feeding tutorial counts as existing but not yet
        /// done, which is the case that holds the window back.
        /// </summary>
        public override bool IsDefined(int tutorialId) => true;
    }

    [Theory]
    [InlineData(EventGameType.GnomeRush4, EventGameType.GnomeRush, "gnome4", "4GnomeRush1")]
    [InlineData(EventGameType.ChestRush4, EventGameType.ChestRush, "chest_hunt4", "4ChestRush1")]
    [InlineData(EventGameType.MergeRush4, EventGameType.MergeRush, "mergerush4", "4MergeRush1")]
    public void AFourDayRushDiffersFromItsParentOnlyInAnalyticNameAndOffer(EventGameType four, EventGameType parent, string analytic, string offer)
    {
        var a = Settings(four);
        var b = Settings(parent);

        Assert.Equal((analytic, offer), (a.AnalyticName, a.OfferUid));
        // A tuple compares each member with that member's own equality, which for arrays and lists
        // is by reference. Joining the field names into one string compares their content and
        // order instead.
        Assert.Equal(
            (b.WindowKey, b.Icon, b.Group, b.HasIntro, b.TokenName, b.StepName, b.WindowType, b.FireflyKey, string.Join(",", b.FieldNames)),
            (a.WindowKey, a.Icon, a.Group, a.HasIntro, a.TokenName, a.StepName, a.WindowType, a.FireflyKey, string.Join(",", a.FieldNames)));
    }

    /// <summary>
    /// The window key equals the type's name in each of these rows. The other keys follow no such
    /// rule: the offer of ShortenHarvestTime is "ShortenHarvestTimer1", with an extra r.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.HalloweenIsland, "HalloweenIsland", "Dracula", "EventToken", "halloween1", "IslandEventGame")]
    [InlineData(EventGameType.OrderRush, "OrderRush", "", "Token", "", "")]
    [InlineData(EventGameType.MagicWorkshop, "MagicWorkshop", "", "", "", "")]
    [InlineData(EventGameType.ShortenHarvestTime, "ShortenHarvestTime", "", "", "ShortenHarvestTimer1", "")]
    [InlineData(EventGameType.CatchEnergizedFireflies, "CatchEnergizedFireflies", "", "", "", "CatchEnergizedFireflies")]
    [InlineData(EventGameType.SeasonalSpring21, "SeasonalSpring21", "", "", "", "")]
    public void NamesAndKeysOfTheTypesThatStandOut(EventGameType type, string windowKey, string hero, string token, string offer, string firefly)
    {
        var settings = Settings(type);
        Assert.Equal((windowKey, hero, token, offer, firefly), (settings.WindowKey, settings.HeroKey, settings.TokenName, settings.OfferUid, settings.FireflyKey));
    }

    [Fact]
    public void HolidayMinesAndSeasonalConversationsAndColours()
    {
        // The mine position is read through the holiday base class, so the cast also proves that
        // both islands derive from it.
        var christmas = (EventGameHolidaySettingsComponentBase)Settings(EventGameType.ChristmasIsland);
        var valentine = (EventGameHolidaySettingsComponentBase)Settings(EventGameType.ValentineIsland);
        // The floats are compared exactly, without a tolerance, so a moved mine needs the same
        // literal here.
        Assert.Equal((36f, -19.28f), (christmas.MinePositionEvent.X, christmas.MinePositionEvent.Y));
        Assert.Equal((31.5f, -23.8f, 5500301), (valentine.MinePositionEvent.X, valentine.MinePositionEvent.Y, valentine.RealRewardId));

        var spring = (EventGameSettingsComponentSeasonalBase)Settings(EventGameType.SeasonalSpring);
        var spring21 = (EventGameSettingsComponentSeasonalBase)Settings(EventGameType.SeasonalSpring21);
        // The two spring events share a base class but not their ending: only the second of them
        // names an end conversation.
        Assert.Equal((string.Empty, "se_spring_2"), (spring.EndConversation, spring21.EndConversation));
        Assert.Equal(Fernhollow.Engine.Rendering.Color.FromHex("#2BBFC8"), spring.TitleColor);

        var construction = (EventGameSettingsComponentShortBase)Settings(EventGameType.ShortenConstructionTime);
        Assert.Equal((Fernhollow.Engine.Rendering.Color.FromHex("#FF3BAA"), Fernhollow.Engine.Rendering.Color.FromHex("#FFE700")), (construction.TitleColor, construction.LightColor));
    }
}
