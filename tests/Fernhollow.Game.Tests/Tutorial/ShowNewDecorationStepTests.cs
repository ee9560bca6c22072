/*
 * Follows a landmark from the cross-field buffer into the decoration stock and through the
 * tutorial step that announces it. ArriveWith fills the buffer, saves the profile and restarts the
 * zoo, since the hand-out happens at a start. The tests then read the step's Stage: 2 while it
 * points at a landmark with the HUD, camera and board held, and 3 once they are given back. The
 * static properties look up the live services at each read, so they follow the game across a
 * restart.
 */
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 43 on the real zoo past the decoration lesson: a landmark kind arriving through the cross-field buffer is
/// handed out at the next start and pointed at; without a landmark to point at, the HUD and board come back at once.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ShowNewDecorationStepTests : IDisposable
{
    /// <summary>
    /// Kept because each restart of the zoo needs the fixture again.
    /// </summary>
    private readonly ServicesFixture services;
    private readonly ZooBoard zoo;

    public ShowNewDecorationStepTests(ServicesFixture services)
    {
        this.services = services;
        zoo = new ZooBoard(services);
    }

    public void Dispose() => zoo.Dispose();

    private static TutorialDataManager Data => GameDataService.Current!.TutorialDataManager!;

    private static ShowNewDecorationStep? Step => ZooBoard.Board.TutorialLogic!.GetStep(TutorialBuilder.ShowNewDecorationStepIndex) as ShowNewDecorationStep;

    private static DecorationsDataManager Decorations => GameDataService.Current!.DecorationsManager!;

    /// <summary>
    /// Only a canvas group that is present and not interactable counts as blocked; without one, the
    /// null compared with false gives true.
    /// </summary>
    private static bool HudTakesInput => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.SceneObject.GetComponent<CanvasGroup>()?.Interactable != false;

    private static bool CameraLocked => ZooBoard.Board.Manipulator!.CameraManipulator!.CameraMove!.IsLocked;

    /// <summary>
    /// A sample cell for telling whether the board as a whole is locked, apart from the landmark
    /// pointed at.
    /// </summary>
    private static readonly BoardPosition Elsewhere = new(23, 12, 1);

    [Fact]
    public void ABufferedLandmarkIsHandedOutMarkedNewAndTheNearestLandmarkLeadsToTheInventory()
    {
        // Nothing waits: the step stays registered without performing.
        Assert.NotNull(Step);
        Assert.False(Step!.IsPerform);
        Assert.False(Data.IsStarted(43));

        ArriveWith(PieceType.LM_2);
        Assert.Equal(2, Step!.Stage);
        Assert.True(Data.IsStarted(43));
        // The piece has moved from the buffer to the stock: one is owned and nothing is left
        // waiting.
        Assert.Equal(1, Decorations.Find(PieceType.LM_2)!.ExistCount);
        Assert.False(Decorations.CheckBuffer());
        Assert.Contains(PieceType.LM_2, UIService.Get.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow)!
            .GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid)!.NewDecorationIds);
        Assert.False(HudTakesInput);
        Assert.True(CameraLocked);
        Assert.True(ZooBoard.Logic.IsLockedCell(Elsewhere));
        // Any landmark on the board may be the target, so its filter is checked and not its exact
        // kind; the new LM_2 is only in stock.
        var landmark = ZooBoard.Logic.GetPieceAt(Step.Target);
        Assert.True(landmark != null && (PieceType.GetDefById(landmark.PieceType).Filter & PieceTypeFilter.Landmark) != 0);
        Assert.NotNull(Step.Arrow);

        // The inventory shown gives everything back.
        UIInventoryWindowModel.Open(UIInventoryWindowModel.DECORATIONS);
        Assert.True(zoo.Game.RunUntil(() => Step.Stage == 3, 120));
        Assert.Null(Step.Arrow);
        Assert.False(CameraLocked);
        Assert.False(ZooBoard.Logic.IsLockedCell(Elsewhere));
        UIService.Get.CloseWindow(UIWindowType.InventoryWindow, false);
        // The HUD is checked only after the inventory has closed and a second has gone by, while
        // the camera and the cells are free as soon as stage 3 is reached.
        zoo.Game.Test.Seconds(1);
        Assert.True(HudTakesInput);

        // Handed out once: the next start finds it in stock and nothing waiting.
        zoo.Restart(services);
        // A second hand-out would make this 2.
        Assert.Equal(1, Decorations.Find(PieceType.LM_2)!.ExistCount);
        Assert.False(Step!.IsPerform);
    }

    [Fact]
    public void WithoutALandmarkToPointAtTheHudAndBoardComeBackAndTheHandOutStaysSaved()
    {
        // With these kinds gone no landmark is left on the board to point at, and the LM_2 that
        // arrives goes into stock, not onto a cell.
        foreach (var id in new[] { PieceType.LM_1, PieceType.LM_6 })
        {
            ZooBoard.RemoveAll(id);
        }

        var errors = new List<string>();
        void Record(string line, bool _) => errors.Add(line);
        // The event is static, so the handler is attached only around the restart, during which
        // the step performs and reports its missing target.
        Logger.ErrorRaised += Record;
        ArriveWith(PieceType.LM_2);
        Logger.ErrorRaised -= Record;

        Assert.Contains(errors, e => e.Contains("43 step: 1, can't find target on field", StringComparison.Ordinal));
        // The step still reaches its last stage, so the missing target does not leave the player
        // with a locked board.
        Assert.Equal(3, Step!.Stage);
        zoo.Game.Test.Seconds(1);
        Assert.True(HudTakesInput);
        Assert.False(CameraLocked);
        Assert.False(ZooBoard.Logic.IsLockedCell(Elsewhere));
        Assert.Equal(1, Decorations.Find(PieceType.LM_2)!.ExistCount);

        // Another start neither loses the landmark nor hands it out again.
        zoo.Restart(services);
        Assert.Equal(1, Decorations.Find(PieceType.LM_2)!.ExistCount);
    }

    /// <summary>A landmark kind put in the cross-field buffer (as the main island sends one), saved, and the game started again.</summary>
    private void ArriveWith(int landmark)
    {
        // The order matters: the buffer must be filled before the save and the save made before
        // the restart, or the new game would start without the landmark. The frames at the end let
        // the step perform.
        GameDataService.Current!.CrossFieldManager!.CrossFieldPieceBuffer!.AddPieceToBuffer(landmark, 1);
        ProfileService.Instance.Manager!.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        zoo.Restart(services);
        zoo.Game.Test.Frames(20);
    }
}
