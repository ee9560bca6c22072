/*
 * Checks how interface drawings are spread over two texture pages and that the events' page is
 * painted late. Both tests begin from clean services, since pages painted earlier would spoil the
 * counts, and Dispose cleans up again afterwards. A sprite's texture name tells which page it came
 * from.
 */
using Fernhollow.Data.Art;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The interface's pictures on their pages: the events' windows' art apart, painted only once one of it is asked for.</summary>
[Collection(ServicesCollection.Name)]
public sealed class InterfacePagesTests(ServicesFixture services) : IDisposable
{
    private const string EventsPage = "drawn/interface/events";

    public void Dispose() => services.StartClean();

    [Fact]
    public void TheEventsArtIsOnItsOwnPagePaintedOnlyWhenAskedFor()
    {
        services.StartClean();
        var events = new[] { "GnomeRushMessageIcon", "SeasonalWinterHeroIcon", "MagicWorkshopPreview", "SeasonalEasterWindowIcon", "UnicornIslandHint" };
        var shared = new[] { "icon_Coins", "panel_window", "logo_English", "window_shine" };

        Assert.True(DrawnSprites.TryGet(shared[0], out var coins));
        // Taken after the first lookup, which has already painted the interface's page. The shared
        // names that follow must leave the count as it is, and the events' names must raise it.
        var painted = DrawnSprites.PaintedCount;
        foreach (var name in shared)
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite));
            Assert.Equal(DrawnSprites.InterfaceAtlasName, sprite.Texture.Name);
        }

        // The interface's own page holds none of the events' art, so it waited.
        Assert.Equal(painted, DrawnSprites.PaintedCount);
        Assert.True(coins.Texture.Height < 1024, $"the interface's page is {coins.Texture.Width} x {coins.Texture.Height}");

        foreach (var name in events)
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite));
            Assert.Equal(EventsPage, sprite.Texture.Name);
            Assert.NotSame(coins.Texture, sprite.Texture);
        }

        Assert.True(DrawnSprites.PaintedCount > painted);
    }

    [Fact]
    public void EveryRowLandsOnTheOnePageItNames()
    {
        services.StartClean();
        var pages = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in DrawnSprites.InterfaceNames)
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite), name);
            // A page not met before starts from zero. The tallies themselves are not compared,
            // only the set of page names.
            pages[sprite.Texture.Name] = pages.GetValueOrDefault(sprite.Texture.Name) + 1;
        }

        // The sequences are compared in order, so the expected names have to stand in ordinal
        // order as well.
        Assert.Equal([DrawnSprites.InterfaceAtlasName, EventsPage], pages.Keys.Order(StringComparer.Ordinal));
    }
}
