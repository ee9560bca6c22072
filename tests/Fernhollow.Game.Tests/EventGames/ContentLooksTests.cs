/*
 * Asks ContentOverrides which name to use for a resource or an icon while different looks are
 * active. The constructor sets up the game data around a new profile, and a test then adds event
 * saves to that profile or flips the decoration switch before it looks names up. With nothing
 * saved the spring skin answers; a running holiday event is asked before it, and a name the
 * holiday does not map falls through to the skin.
 */
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Events;
using Fernhollow.Events.Saves;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The five looks on the shipped game data: which names each maps, which is active, and the first active one deciding.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ContentLooksTests : IDisposable
{
    private readonly GameDataFixture data = new();
    private readonly UserProfile profile = GameDataFixture.NewProfile();
    private readonly GameDataManager game;

    /// <summary>
    /// The field initializers have run by now, so Setup receives the same profile instance that
    /// Saved changes later in a test.
    /// </summary>
    public ContentLooksTests() => game = data.Setup(profile);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The id is 900 plus the number of saves already there, so several calls in one test get
    /// distinct ids.
    /// </summary>
    private void Saved(EventGameType type, EventGameState state) =>
        profile.EventGameSave!.EventGames.Add(new EventGameSaveItem { Id = 900 + profile.EventGameSave.EventGames.Count, Type = type, State = state });

    /// <summary>
    /// Single throws unless exactly one such feature is registered, so a missing actuator fails the
    /// test instead of leaving the look unchanged.
    /// </summary>
    private void SkinSwitch(bool on)
    {
        var actuator = game.KillswitchDataManager!.FeatureActuators.OfType<DecorationSkinKillswitchFeature>().Single();
        actuator.State = on;
    }

    /// <summary>
    /// The last row guards against prefix matching: "res_main2" starts with the mapped "res_main"
    /// but must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("main_tiles", "main_spring_tiles")]
    [InlineData("res_main", "res_main_spring")]
    [InlineData("graphics_main", "graphics_main_spring")]
    [InlineData("main_FieldBackground", "main_spring_FieldBackground")]
    [InlineData("FullscreenHolidayEffect", "FullscreenSpringEffect")]
    [InlineData("res_main2", "res_main2")]
    public void TheSpringSkinIsOnWhenNoSwitchWasSent(string name, string resolved)
    {
        Assert.Equal(resolved, ContentOverrides.ForResource(name));
        Assert.Equal("main_spring_tile_grass_1", ContentOverrides.ForIcon("main_tile_grass_1"));
    }

    [Fact]
    public void TheDecorationSwitchOffRestoresThePlainLook()
    {
        SkinSwitch(false);
        try
        {
            Assert.Equal("res_main", ContentOverrides.ForResource("res_main"));
            Assert.Equal("main_tile_grass_1", ContentOverrides.ForIcon("main_tile_grass_1"));
        }
        finally
        {
            // Runs even when an assert above throws, so the switch does not stay off after this
            // test.
            SkinSwitch(true);
        }
    }

    [Fact]
    public void AnEarlierHolidayLookDecidesTheNamesItMapsAndTheSkinKeepsTheRest()
    {
        Saved(EventGameType.ValentineIsland, EventGameState.InProgress);

        // The spring skin maps this name too, to "FullscreenSpringEffect", so the Valentine result
        // proves which look is asked first.
        Assert.Equal("FullscreenValentineEffect", ContentOverrides.ForResource("FullscreenHolidayEffect"));
        Assert.Equal("main_spring_tiles", ContentOverrides.ForResource("main_tiles"));
        Assert.Equal("icon_ValentineIslandEventToken", ContentOverrides.ForIcon("icon_EventToken"));
    }

    [Theory]
    [InlineData(EventGameState.Default, false)]
    [InlineData(EventGameState.Preview, false)]
    [InlineData(EventGameState.InProgress, true)]
    [InlineData(EventGameState.LastChance, true)]
    [InlineData(EventGameState.Finished, false)]
    public void AHolidayLookHoldsFromItsFirstRunningStateThroughItsLastChance(EventGameState state, bool shown)
    {
        Saved(EventGameType.HalloweenIsland, state);

        // The unchanged name in the false rows also shows that the spring skin has no mapping for
        // this icon.
        Assert.Equal(shown ? "web1_HalloweenEvent" : "web1_HolidayEvent", ContentOverrides.ForIcon("web1_HolidayEvent"));
    }

    [Fact]
    public void TheChristmasLookChangesOnlyTheEventToken()
    {
        Saved(EventGameType.ChristmasIsland, EventGameState.InProgress);

        Assert.Equal("icon_ChristmasIslandEventToken", ContentOverrides.ForIcon("icon_EventToken"));
        // Neither the Christmas look nor the skin maps this name, while the header below still
        // gets its spring version from the skin.
        Assert.Equal("FireflyCommon", ContentOverrides.ForResource("FireflyCommon"));
        Assert.Equal("UIHeaderHolidayEvent_SpringEvent", ContentOverrides.ForResource("UIHeaderHolidayEvent"));
    }
}
