using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The hold's hint names the other main island by the title its travel card shows, not by its field name.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HoldHintTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fh-hold-").FullName;
    private readonly RunningGame game;

    public HoldHintTests(ServicesFixture services)
    {
        services.StartClean();
        game = new RunningGame(Path.Combine(root, "data"));
        Assert.True(game.RunUntilShown());
    }

    public void Dispose()
    {
        game.Dispose();
        Engine.Hosting.DeviceClock.Reset();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("main", "Amberfall Isle")]
    [InlineData("main2", "Home Island")]
    public void TheHintNamesTheOtherIslandByItsTitle(string field, string title)
    {
        if (field != "main")
        {
            DevTools.DevTools.ReloadScene(field, false);
            Assert.True(game.RunUntilShown());
        }

        new TouchReactionDefinitionPier().ShowDeliveryPopup(GameDataService.Current!.PiecesTransferManager!);
        game.Test.Frames(5);

        var model = UIService.Get.GetCachedModel<UIPiecesTransferWindowModel>(UIWindowType.PiecesTransferWindow)!;
        Assert.Equal("Drag pieces into the hold and send them to island " + title, model.HintAboveButton);
    }
}
