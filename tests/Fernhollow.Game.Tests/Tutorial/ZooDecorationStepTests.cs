/*
 * Plays tutorial step 40 on a running zoo through simulated pointer presses and compares the
 * step's stage, arrows, selection, cell locks, camera lock and decoration stock with what the
 * lesson should give. A test first prepares the profile or the board, then calls Start, which
 * restarts the step, so whatever the start has to see must be in place before that call. Presses
 * by cell, element name or slot all end in PressAt, which works the test host's pointer. The
 * step's effects may take time to appear, so many checks wait for a condition with RunUntil before
 * reading the state.
 */
using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 40 on the real zoo at zoo level 7, played again by pointer: "wy28", the way to `LM_6`'s bubble, the
/// decorations tab's tutorial slot, the placement and "wy29"; the start without `LM_6`, migrated landmarks, a quit.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooDecorationStepTests : ZooStepTestBase
{
    /// <summary>
    /// The cell LM_6 stands on when the lesson starts, and where LM_21 stands once the placement is
    /// confirmed.
    /// </summary>
    private static readonly BoardPosition Landmark = new(19, 6, 1);

    private readonly ServicesFixture services;

    public ZooDecorationStepTests(ServicesFixture services)
        : base(services)
    {
        this.services = services;
    }

    /// <summary>
    /// Looked up on every read, so after Zoo.Restart it gives the restarted game's step; null if
    /// the runner has no step of this type under the index.
    /// </summary>
    private static ZooDecorationLandmarkStep? Step => Runner.GetStep(TutorialBuilder.ZooDecorationStepIndex) as ZooDecorationLandmarkStep;

    private static DecorationsDataManager Decorations => GameDataService.Current!.DecorationsManager!;

    private static UIInventoryWindowView? Window => UIService.Get.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow);

    // The HUD takes input unless a fade made its group refuse it.
    private static bool HudTakesInput => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.SceneObject.GetComponent<CanvasGroup>()?.Interactable != false;

    private static bool CameraLocked => ZooBoard.Board.Manipulator!.CameraManipulator!.CameraMove!.IsLocked;

    /// <summary>
    /// -1 means there is no entry for the id, which keeps it apart from an entry whose count is 0.
    /// </summary>
    private static int Stock(int id) => Decorations.Find(id)?.ExistCount ?? -1;

    [Fact]
    public void ThePlayerPlacesTheTutorialDecorationOnTheLandmarkThroughTheWholeLesson()
    {
        // LM_2 is put in stock so that the tab has a second slot, needed below to press a
        // decoration that is not the lesson's.
        Decorations.AddDecorations(new Dictionary<int, int> { [PieceType.LM_2] = 1 });
        Start();
        Assert.Equal(new[] { "wy28" }, Log.Ids);
        Assert.True(Data.IsStarted(40));
        // While the step holds the profile read-only, its progress and the decoration it hands out
        // are not saved; the migration test relies on this.
        Assert.True(Runner.IsReadOnlyBy(Step!));
        Assert.Equal(1, Stock(PieceType.LM_21));

        // Read: the camera goes to the landmark, lit alone in a locked board, with an arrow over its top cell.
        ReadConversation();
        Assert.Equal(1, Step!.Stage);
        Assert.True(CameraLocked);
        Assert.NotNull(Step.Arrow);
        Assert.False(ZooBoard.Logic.IsLockedCell(Landmark));
        // Cell (23, 12) stands for the rest of the board: locked here while the landmark's cell is
        // open, and checked again as unlocked at the end.
        Assert.True(ZooBoard.Logic.IsLockedCell(new BoardPosition(23, 12, 1)));
        Assert.False(HudTakesInput);

        // Its bubble takes the arrow, its button opens the decorations tab with the arrow under the tutorial slot.
        Zoo.Game.Test.Seconds(1.5f);
        Tap(Landmark);
        Assert.True(Zoo.Game.RunUntil(() => Bubble()?.IsShow == true, 120), $"{ZooBoard.Logic.GetPieceAt(Landmark)?.PieceType} {BoardCellPoints.ToScreen(Landmark.X, Landmark.Y)}");
        Assert.True(Zoo.Game.RunUntil(() => Step.Arrow == null, 120));
        Click("Board/BubbleButton");
        // Stage and window are awaited together, since the slot lookups below return null until
        // the window is shown.
        Assert.True(Zoo.Game.RunUntil(() => Step.Stage == 3 && Window != null, 120));
        Assert.Equal(SlotOf(PieceType.LM_21), Step.ArrowUnder);
        Assert.Contains(SlotOf(PieceType.LM_21)!, Window!.CachedHintArrowComponent!.Arrows.Keys);

        // Another decoration: no confirm, and the arrow stays under the tutorial slot.
        Press(SlotOf(PieceType.LM_2)!);
        Assert.Equal(PieceType.LM_2, Step.SelectedId);
        // Compared with true rather than asserted false, so both a missing confirm view (null) and
        // a hidden one (false) pass.
        Assert.NotEqual(true, Confirm()?.IsShow);
        Assert.Equal(SlotOf(PieceType.LM_21), Step.ArrowUnder);

        // The tutorial decoration: its arrow goes, the confirm button gets one.
        Press(SlotOf(PieceType.LM_21)!);
        Assert.Equal(PieceType.LM_21, Step.SelectedId);
        Assert.Null(Step.ArrowUnder);
        Assert.True(Zoo.Game.RunUntil(() => Confirm() is { IsShow: true, Arrow: not null }, 120));

        Click("Board/ConfirmButton");
        // The log already holds "wy28", so a count of 2 means that the conversation after the
        // placement has begun.
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 2, 300));
        Assert.Equal("wy29", Log.Ids[1]);
        Assert.Equal(PieceType.LM_21, ZooBoard.Logic.GetPieceAt(Landmark)?.PieceType);

        ReadConversation();
        Assert.True(Zoo.Game.RunUntil(() => Data.IsCompleted(40), 120));
        Zoo.Game.Test.Seconds(1);
        Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
        Assert.False(CameraLocked);
        Assert.False(ZooBoard.Logic.IsLockedCell(new BoardPosition(23, 12, 1)));
        Assert.True(HudTakesInput);
        // LM_21 took the landmark's cell, and the LM_6 that stood there went into the stock: one
        // piece replaced, a count of 1.
        Assert.Equal(1, Stock(PieceType.LM_6));
    }

    [Fact]
    public void WithoutItsLandmarkTheStepLogsAndHoldsNothingAndTheNextStartTriesAgain()
    {
        // Must come before Start: the step looks for its target when it starts, and this leaves
        // none on the board.
        ZooBoard.RemoveAll(PieceType.LM_6);
        var errors = new List<string>();
        // A named local function, so that the same handler can be taken off the event again after
        // the start.
        void Record(string line, bool _) => errors.Add(line);
        Logger.ErrorRaised += Record;
        Start();
        Logger.ErrorRaised -= Record;
        Assert.Contains(errors, e => e.Contains("40 step: 1, can't find target on field", StringComparison.Ordinal));
        Assert.Empty(Log.Ids);
        Assert.False(Data.IsStarted(40));
        Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
        // 0 and not -1: the decoration has an entry, but the failed start handed nothing out.
        Assert.Equal(0, Stock(PieceType.LM_21));
        Assert.True(HudTakesInput);
        Assert.False(CameraLocked);

        // Saves still go through: the landmark put back is there after a quit, and the lesson plays.
        ZooBoard.Place(PieceType.LM_6, Landmark.X, Landmark.Y);
        // Saved after the landmark is placed and before the restart, so the next session loads a
        // board that has the step's target again.
        ProfileService.Instance.Manager!.UploadCurrentProfile(Fernhollow.Storage.Mappers.BackendUploadMode.NoUpload, null);
        Zoo.Restart(services);
        Assert.True(Zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 120));
        // Read from the window's cached model; the null-conditional chain makes a missing model
        // fail the comparison instead of throwing.
        Assert.Equal("wy28", UIService.Get.GetCachedModel<Fernhollow.Quests.Ui.UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)?.SimpleScenario?.Id);
        Assert.Equal(1, Stock(PieceType.LM_21));
    }

    [Fact]
    public void MigratedLandmarksAreHandedOutWithoutWy28AndAQuitHandsThemOutOnceMore()
    {
        // Walks down to the pieces saved for the main field, not the zoo's, because the landmarks
        // to migrate are looked for there.
        var main = ProfileService.Current!.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
        // The number of positions decides the count handed out: TEMP_1 on two cells becomes two
        // LM_12, and TEMP_3 on one cell becomes one LM_14.
        main.Items!.Add(new PieceSaveItem { Id = PieceType.TEMP_1, Positions = [new(2, 2, 1), new(3, 2, 1)] });
        main.Items.Add(new PieceSaveItem { Id = PieceType.TEMP_3, Positions = [new(4, 2, 1)] });
        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_12] = 2, [PieceType.LM_14] = 1 }, ZooDecorationLandmarkStep.CheckMigration(ProfileService.Current));

        Start();
        // With landmarks to migrate the step goes straight to stage 1, so no conversation has to
        // be read before the camera is locked.
        Assert.Empty(Log.Ids);
        Assert.Equal(1, Step!.Stage);
        Assert.True(CameraLocked);
        Assert.Equal((2, 1, 1), (Stock(PieceType.LM_12), Stock(PieceType.LM_14), Stock(PieceType.LM_21)));

        // Read-only meanwhile: after a quit the stock is as saved before, and is handed out once again.
        Zoo.Restart(services);
        Zoo.Game.Test.Frames(20);
        Assert.Equal(1, Step!.Stage);
        // The same 2, 1, 1 as before the quit. Had the first grant been saved, the second would
        // have doubled the migrated ones to 4 and 2.
        Assert.Equal((2, 1, 1), (Stock(PieceType.LM_12), Stock(PieceType.LM_14), Stock(PieceType.LM_21)));
    }

    [Fact]
    public void TheCreaturesTabChangesNothingAndClosingTheDecorationsTabLeadsBackToTheLandmark()
    {
        Start();
        ReadConversation();
        // Opened through the model rather than the bubble, to show that the stage depends on which
        // tab is open and not just on the window.
        UIInventoryWindowModel.Open(UIInventoryWindowModel.CREATURES);
        Zoo.Game.Test.Seconds(1);
        Assert.Equal(1, Step!.Stage);
        UIService.Get.CloseWindow(UIWindowType.InventoryWindow, false);
        Zoo.Game.Test.Seconds(1);

        UIInventoryWindowModel.Open(UIInventoryWindowModel.DECORATIONS);
        Assert.True(Zoo.Game.RunUntil(() => Step.Stage == 3, 120));
        UIService.Get.CloseWindow(UIWindowType.InventoryWindow, false);
        // Closing the tab without placing anything drops the step from stage 3 back to 1, and the
        // arrow has to return so that the player can find the landmark again.
        Assert.True(Zoo.Game.RunUntil(() => Step.Stage == 1 && Step.Arrow != null, 120));
        Assert.Equal(0, Step.SelectedId);
        Assert.True(ZooBoard.Logic.IsLockedCell(new BoardPosition(23, 12, 1)));
        Assert.False(Data.IsCompleted(40));
    }

    [Fact]
    public void BeforeTheLandmarksMigrationOnlyTheTravelArrowShows()
    {
        // With the migration step no longer completed, step 40 shows its travel arrow but does not
        // start, so it hands out no decoration.
        Data.ResetProgress(TutorialBuilder.LandmarksMigrationStepIndex);
        Start();
        Assert.True(Step!.IsTravelArrowShown);
        Assert.False(Data.IsStarted(40));
        Assert.Empty(Log.Ids);
        Assert.Equal(0, Stock(PieceType.LM_21));
    }

    /// <summary>Zoo level 7 and the lesson played again (the test start records 29, 39 and 41 completed).</summary>
    private void Start()
    {
        // The level is set before the restart because the step's start depends on it; the frames
        // afterwards give the runner time to start the step.
        ProfileService.Current!.GetStorageItem("ZooLevel").Amount = 7;
        Runner.Restart(TutorialBuilder.ZooDecorationStepIndex);
        Zoo.Game.Test.Frames(20);
    }

    /// <summary>
    /// Null when the cell is empty or its piece has no view definition, so waits can poll it before
    /// the bubble exists.
    /// </summary>
    private static BubbleView? Bubble() => ZooBoard.Logic.GetPieceAt(Landmark)?.ViewDefinition?.GetView<BubbleView>(ViewType.Bubble);

    private static ConfirmView? Confirm() => ZooBoard.Logic.GetPieceAt(Landmark)?.ViewDefinition?.GetView<ConfirmView>(ViewType.Confirm);

    /// <summary>
    /// Finds the slot by its decoration's id; null while the window is closed or when no slot shows
    /// that id.
    /// </summary>
    private static Engine.Scene.Transform? SlotOf(int id) =>
        Window?.DecorationsView?.GetAllSlots().FirstOrDefault(s => s.Def?.Id == id)?.CachedTransform;

    private void Tap(BoardPosition cell) => PressAt(BoardCellPoints.ToScreen(cell.X, cell.Y)!.Value);

    /// <summary>
    /// An element that can't be found fails the test with the finder's own explanation instead of a
    /// null point.
    /// </summary>
    private void Click(string element) => PressAt(InterfaceElements.Find(element, out var problem) ?? throw new Xunit.Sdk.XunitException(problem));

    // The slot's button, pressed where a pointer reaches it.
    private void Press(Engine.Scene.Transform slot)
    {
        // All slots' buttons share one name, so the right one is picked by its place in the
        // hierarchy under the given slot; First throws if none is shown.
        var element = InterfaceElements.Shown().SelectMany(g => g.Elements)
            .First(e => e.Name == "#DecorationSlot" && e.Object != null && IsUnder(e.Object.Transform, slot));
        // The middle of the button: one at X 100 with a width of 40 is pressed at X 120.
        PressAt(new Vector2(element.ScreenRect.X + (element.ScreenRect.Width / 2f), element.ScreenRect.Y + (element.ScreenRect.Height / 2f)));
    }

    private static bool IsUnder(Engine.Scene.Transform? transform, Engine.Scene.Transform parent)
    {
        // Starts with the transform itself, so a transform counts as being under itself; a null
        // one gives false.
        for (var t = transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, parent))
            {
                return true;
            }
        }

        return false;
    }

    private void PressAt(Vector2 point)
    {
        // Move, press and release are set apart by frames so that the game sees each state in
        // turn; the 30 at the end let the press take effect before the caller checks anything.
        var pointer = Zoo.Game.Test.Host.Pointer;
        pointer.MoveTo(point);
        Zoo.Game.Test.Frames(2);
        pointer.SetButton(Engine.Input.PointerButton.Left, true);
        Zoo.Game.Test.Frames(3);
        pointer.SetButton(Engine.Input.PointerButton.Left, false);
        Zoo.Game.Test.Frames(30);
    }

    private void ReadConversation() => ConversationLog.Read(Zoo.Game);
}
