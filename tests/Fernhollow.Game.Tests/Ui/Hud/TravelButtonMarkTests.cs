/*
 * Boots the whole game on a temporary data folder, finds the travel button inside the main window
 * and checks its warning mark as pieces enter and leave the cross-field buffer. The shared
 * services are reset before and after the test, so its state does not carry over to others in the
 * collection.
 */
using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Navigation;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The travel button's mark in the real game follows the badge counters, whatever changes what they count.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TravelButtonMarkTests : IDisposable
{
    private readonly GameFolder root = new("fh-travel-mark-");
    private readonly ServicesFixture services;

    public TravelButtonMarkTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void PiecesWaitingForTheZooLightTheMarkWithinAPollAndTheirLeavingPutsItOut()
    {
        using var game = new RunningGame(root.Data);
        Assert.True(game.RunUntilShown());
        var main = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;
        var button = main.SceneObject.GetComponentInChildren<TravelButtonViewController>(true)!;
        // With no notification attached the mark would have nothing to follow, and the dark checks
        // would pass for the wrong reason.
        Assert.NotEmpty(button.Notifications);
        game.Test.Seconds(2);
        Assert.False(button.warningMark!.IsShow);

        // Written into the buffer directly, as no window or recount is told of it.
        var buffer = GameDataService.Current!.CrossFieldManager!.CrossFieldPieceBuffer!;
        buffer.AddPieceToBuffer(PieceType.CR_A1, 2);
        // The wait has to span one poll, the only way the button learns of the change.
        game.Test.Seconds(1.1);
        Assert.True(button.warningMark.IsShow);

        buffer.RemovePiecesFromBuffer(PieceType.CR_A1);
        game.Test.Seconds(1.1);
        Assert.False(button.warningMark.IsShow);
    }
}
