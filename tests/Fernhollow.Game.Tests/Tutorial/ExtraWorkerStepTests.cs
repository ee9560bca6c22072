/*
 * Plays a saved game past the worker flights, records a building in its profile, then starts a
 * second game on the same data folder and watches one tutorial step there. The test follows the
 * worker panel's transform: under the main window's top canvas element while the step lifts it,
 * elsewhere once the extra-worker window is open. Each stage waits on a condition with a limit, so
 * a step that stalls fails its assertion instead of hanging.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 16 on the real island, from a profile whose first MN_B1 is recorded built: the worker panel lifted above the
/// dark layer with an arrow until the extra-worker window opens, and that window's close ends the step.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ExtraWorkerStepTests : IDisposable
{
    private readonly PlayedGame played;

    public ExtraWorkerStepTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    [Fact]
    public void TheWorkerPanelIsLiftedUntilTheExtraWorkerWindowOpensAndItsCloseEndsTheStep()
    {
        played.Run(PlayedGame.PastWorkerFlights);
        // The edit must come before the start below, which has only the data folder to go by.
        played.EditProfile(profile => profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!
            .BuildPiece(PieceType.MN_B1));

        // Disposed when the method ends, before xUnit calls Dispose on the class, so the game
        // stops before the folder's owner does.
        using var game = new RunningGame(played.DataDir, tutorials: true);
        Assert.True(game.RunUntilShown());
        var runner = BoardService.Current!.FirstBoard!.TutorialLogic!;
        var step = Assert.IsType<ExtraWorkerTutorialStep>(runner.GetStep(TutorialBuilder.ExtraWorkerStepIndex));
        Assert.True(game.RunUntil(() => step.IsLifted, 600));
        var main = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;
        // The transform is kept, so both parent checks look at the same object as it moves.
        var panel = UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!.GetPanel("Worker")!.CachedTransform;
        var top = main.GetElement(ExtraWorkerTutorialStep.CanvasTopElement);
        Assert.Same(top, panel.Parent);

        // Opened through the worker logic, with no tap on the lifted panel.
        BoardService.Current!.FirstBoard!.WorkerLogic!.OpenWindow(ExtraWorkerState.Purchase);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.ExtraWorkerWindow), 300));
        Assert.False(step.IsLifted);
        Assert.NotSame(top, panel.Parent);
        // Opening the window only drops the lift; completion has to wait for the close.
        Assert.False(GameDataService.Current!.TutorialDataManager!.IsCompleted(TutorialBuilder.ExtraWorkerStepIndex));

        UIService.Get.CloseWindow(UIWindowType.ExtraWorkerWindow, false);
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.ExtraWorkerWindow), 300));
        Assert.True(game.RunUntil(() => GameDataService.Current!.TutorialDataManager!.IsCompleted(TutorialBuilder.ExtraWorkerStepIndex), 300));
        // A completed step is also gone from the runner, not just marked in the saved data.
        Assert.Null(runner.GetStep(TutorialBuilder.ExtraWorkerStepIndex));
    }
}
