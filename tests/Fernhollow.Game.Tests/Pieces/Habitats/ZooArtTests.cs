using Fernhollow.App;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The art viewer's creature page: it shows a sprite of every chain that has a habitat on the zoo.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooArtTests
{
    public ZooArtTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheCreaturePageShowsEveryZooChainFromEggToGrown()
    {
        PieceType.Init();
        var shown = ArtViewerScene.Select("creatures").Take(ArtViewerScene.PageSize).ToList();
        foreach (var chain in new[] { "CR_A", "CR_B", "CR_C", "CR_D", "CR_E", "CR_N" })
        {
            Assert.Contains(chain + "1", shown);
            Assert.Contains(chain + "5", shown);
        }
    }
}
