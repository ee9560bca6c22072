using Fernhollow.Data;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The habitat window as painted: a discovered creature in its own colours, the others sepia and faded under a question mark.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HabitatWindowScreenTests(ServicesFixture services) : IDisposable
{
    private readonly GameFolder folder = new("fh-habitat-screen-");

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void TheDiscoveredCreatureIsPaintedAsDrawnAndTheOthersBrownishAndPaler()
    {
        services.StartClean();
        using var game = new PaintedGame(folder.Data, 640, 360, Fernhollow.Framework.GameInfo.FirstScene);
        game.Frames(30);
        var data = GameDataService.Current!;
        data.CodexManager!.UnlockPiece(PieceType.CR_A1, false);
        NonCachedWindowHelper.Show<UIHabitatInformationWindowModel>(UIWindowType.HabitatInformationWindow, model => model.FillModel(data, new HabitatDef { Uid = "HB_A", Creature = "CR_A5" }), false);
        game.Frames(90);
        var view = UIService.Get.GetShowedView<UIHabitatInformationWindowView>(UIWindowType.HabitatInformationWindow)!;
        var items = view.Items.ToList();
        Assert.Equal(5, items.Count);

        foreach (var item in items)
        {
            var (share, mean) = PaintedPixels.Matching(game.Screen, PaintedPixels.Place(item.Icon!), item.Icon!.Sprite!);
            if (item.HabitatItem!.IsLocked)
            {
                // The tick covers a corner of the picture.
                Assert.True(share >= 0.7f, $"{item.HabitatItem.Name}: {share:P0} painted as drawn");
            }
            else
            {
                // Sepia over the cream panel: warm browns, red over green over blue, and little of the drawn colour left.
                Assert.True(share < 0.3f, $"{item.HabitatItem.Name}: {share:P0} painted as drawn");
                Assert.True(mean.R >= mean.G && mean.G >= mean.B, $"{item.HabitatItem.Name}: mean {mean}");
            }
        }

        Assert.Equal(1, items.Count(i => i.HabitatItem!.IsLocked));
    }
}
