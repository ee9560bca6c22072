/*
 * Drives the inventory lesson on a running zoo with simulated pointer input and checks the step's
 * stage, cell locks, arrows and logged conversations after each action. Both tests begin with
 * Start, which sets up the two cells and the stored creature and replays step 29; the later
 * helpers rely on that state. Play hands a script of frame-stamped events to the host, while Drag
 * moves the pointer directly. State changes show up after the game has run some frames, so actions
 * are followed by a fixed number of frames or by RunUntil. Zoo, Log, Data and Runner come from the
 * base class.
 */
using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 29 on the real zoo with "Fog Zoo 6" cleared, played by pointer as a player would: the inventory button, the
/// first tab, the creature dragged out of the top-left slot onto (23,12), the piece of (22,12) dragged onto the button.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooInventoryStepTests : ZooStepTestBase
{
    private const string HudButton = "MainWindow/#ButtonInventory";

    /// <summary>
    /// Both cells come from the step's own position lists, so the pointer scripts and lock checks
    /// follow the lesson if its cells change.
    /// </summary>
    private static readonly BoardPosition DropCell = ZooInventoryTutorialStep.Step2Positions[0];
    private static readonly BoardPosition StoreCell = ZooInventoryTutorialStep.Step4Positions[0];

    private readonly ServicesFixture services;

    public ZooInventoryStepTests(ServicesFixture services)
        : base(services)
    {
        // Kept here as well because the quit test passes the fixture to Zoo.Restart.
        this.services = services;
    }

    /// <summary>
    /// Looked up on each use, so after Zoo.Restart it yields the step of the current board and not
    /// one held from before. The cast gives null if that index holds a step of another type.
    /// </summary>
    private static ZooInventoryTutorialStep? Step => Runner.GetStep(TutorialBuilder.ZooInventoryStepIndex) as ZooInventoryTutorialStep;

    private static InventoryDataManager Inventory => GameDataService.Current!.InventoryManager!;

    /// <summary>
    /// Null while the window is not shown, which is why the test waits for it before reading its
    /// parts.
    /// </summary>
    private static UIInventoryWindowView? Window => UIService.Get.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow);

    private static UIMainWindowView Main => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;

    [Fact]
    public void ThePlayerTakesTheCreatureOutAndPutsAPieceAwayThroughTheWholeLesson()
    {
        Start();
        Assert.Equal(new[] { "wy11" }, Log.Ids);
        Assert.True(Data.IsStarted(29));
        // Paired with the last assertion of this test, which finds no read-only owner left in the
        // profile manager once the lesson is over.
        Assert.True(Runner.IsReadOnlyBy(Step!));

        ReadConversation();
        Assert.Equal(1, Step!.Stage);
        Assert.Single(Main.CachedHintArrowComponent!.Arrows);
        AssertLiftedWithItsArrow(Main, "#ButtonInventory");
        // The button's screen point is taken here and serves later as the end of the drag that
        // stores the piece. If the search fails, the test stops with the reason Find reported.
        var button = InterfaceElements.Find(HudButton, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);

        // The raised button opens the window; only its first tab takes input.
        Play(Click(HudButton));
        Assert.True(Zoo.Game.RunUntil(() => Step.Stage == 2 && Window != null, 120));
        Assert.Empty(Main.CachedHintArrowComponent!.Arrows);
        Assert.False(Window!.GetCanvasGroup()!.Interactable);
        Assert.Single(Window.CachedHintArrowComponent!.Arrows);
        var tab = Window.GroupsView!.List!.Tabs[0];
        // Compared by scene object, because the dictionary is keyed by canvas groups while the tab
        // is a view of its own.
        Assert.Contains(Step.BlockedCanvasGroups.Keys, group => group.SceneObject == tab.SceneObject);

        // The close button lies in the blocked window: the window stays and so does the step.
        Play(Click("InventoryWindow/#BtnClose"));
        // Twenty frames give a click that was wrongly accepted the time to show its effect;
        // without them the unchanged stage would prove little.
        Zoo.Game.Test.Frames(20);
        Assert.Equal(2, Step.Stage);
        Assert.NotNull(Window);

        Play(Click("InventoryWindow/" + InventoryWindowTemplates.GroupElement));
        // Waits for the chosen slot rather than for the stage alone, since the finger checked next
        // belongs to dragging a piece out of that slot.
        Assert.True(Zoo.Game.RunUntil(() => Step.TargetSlot != null, 120));
        Assert.Equal(3, Step.Stage);
        var finger = Assert.Single(Window.CachedTutorialFingerComponent!.Fingers).Value;
        Assert.NotNull(finger.Piece);
        // The two locks swap during the lesson: here the drop cell is open and the store cell
        // locked, and at stage 5 it is the other way round.
        Assert.False(ZooBoard.Logic.IsLockedCell(DropCell));
        Assert.True(ZooBoard.Logic.IsLockedCell(StoreCell));

        // Dragged out onto the lit cell: the window closes and "wy12" follows.
        TakeOut();
        Assert.Equal(PieceType.CR_N1, ZooBoard.Logic.GetPieceAt(DropCell)?.PieceType);
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 2, 120));
        Assert.Equal("wy12", Log.Ids[1]);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow));

        ReadConversation();
        Assert.Equal(5, Step.Stage);
        Assert.NotNull(Step.StoreFinger);
        Assert.False(ZooBoard.Logic.IsLockedCell(StoreCell));
        Assert.True(ZooBoard.Logic.IsLockedCell(DropCell));

        // The piece dragged onto the button is stored; "wy13" and the end follow.
        var stored = Inventory.GetUsedSlotsCount();
        // Compared with the count taken just before, so the check does not depend on how many
        // slots the zoo's inventory already used.
        Drag(BoardCellPoints.ToScreen(StoreCell.X, StoreCell.Y)!.Value, button);
        Assert.Equal(stored + 1, Inventory.GetUsedSlotsCount());
        Assert.Null(Step.StoreFinger);
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 3, 300));
        Assert.Equal("wy13", Log.Ids[2]);

        ReadConversation();
        Assert.True(Zoo.Game.RunUntil(() => Data.IsCompleted(29), 120));
        Assert.False(ZooBoard.Logic.IsLockedCell(DropCell));
        Zoo.Game.Test.Seconds(1);

        // The HUD is back: its inventory button can be found (shown and taking input) once more.
        Assert.True(InterfaceElements.Find(HudButton, out var after) != null, after);
        Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
    }

    [Fact]
    public void AQuitAfterTheCreatureCameOutFindsItStoredAgainAndTheLessonFromItsStart()
    {
        Start();
        ReadConversation();
        Play(Click(HudButton));
        Assert.True(Zoo.Game.RunUntil(() => Step!.Stage == 2, 120));
        Play(Click("InventoryWindow/" + InventoryWindowTemplates.GroupElement));
        Assert.True(Zoo.Game.RunUntil(() => Step!.TargetSlot != null, 120));
        TakeOut();
        Assert.Equal(PieceType.CR_N1, ZooBoard.Logic.GetPieceAt(DropCell)?.PieceType);

        Zoo.Restart(services);
        // The creature was out on the board but the step unfinished, so the restart has to undo
        // the move: the cell is empty and the count is exactly 1, neither lost (0) nor doubled
        // (2).
        Assert.Null(ZooBoard.Logic.GetPieceAt(DropCell));
        Assert.Equal(1, Inventory.GetPieceCountById(PieceType.CR_N1));
        Assert.False(Data.IsCompleted(29));
        Assert.Equal(0, Step!.Stage);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
        Assert.Equal("wy11", UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)?.SimpleScenario?.Id);
    }

    /// <summary>"Fog Zoo 6" cleared, (23,12) empty, a creature on (22,12), the tutorial creature stored, and 29 played again.</summary>
    private void Start()
    {
        var fogs = GameDataService.Current!.FogsManager!;
        if (fogs.GetFogPositionByUid("Fog Zoo 6") is { } fog)
        {
            fogs.RemoveFog(fog);
        }

        // Both cells are emptied, the first to receive the creature and the second to take the
        // CR_A2 placed below. Each piece is removed from the drawing and from the board logic, as
        // one call does not cover both.
        foreach (var cell in new[] { DropCell, StoreCell })
        {
            if (ZooBoard.Logic.GetPieceAt(cell) is not null)
            {
                ZooBoard.Board.RendererContext?.RemoveElementAt(cell, true);
                ZooBoard.Logic.RemovePieceAt(cell);
            }
        }

        ZooBoard.Place(PieceType.CR_A2, StoreCell.X, StoreCell.Y);
        // Added only when none is stored, because the quit test expects a count of exactly one
        // after the creature has gone back.
        if (Inventory.GetPieceCountById(PieceType.CR_N1) == 0)
        {
            Inventory.AddPieceToInventory(PieceType.CR_N1);
        }

        // The restart has to take back the completed mark set here: the quit test finds 29 not
        // completed afterwards.
        Data.SetCompleted(29);
        Runner.Restart(29);
        Zoo.Game.Test.Frames(20);
    }

    /// <summary>The stored creature dragged from the first slot onto (23,12) by a pointer.</summary>
    private void TakeOut()
    {
        // Script frames are absolute, so they are counted from the current one: at frame 100 the
        // press falls on 101, the moves on 104, 108 and 114, and the release on 120.
        var f = Engine.Hosting.Time.FrameCount;
        Play($$"""
            {"frame": {{f + 1}}, "type": "down", "element": "InventoryWindow/InventorySlotElement"}
            {"frame": {{f + 4}}, "type": "move", "cell": [{{DropCell.X}}, {{DropCell.Y}}]}
            {"frame": {{f + 8}}, "type": "move", "cell": [{{DropCell.X}}, {{DropCell.Y}}]}
            {"frame": {{f + 14}}, "type": "move", "cell": [{{DropCell.X}}, {{DropCell.Y}}]}
            {"frame": {{f + 20}}, "type": "up", "cell": [{{DropCell.X}}, {{DropCell.Y}}]}
            """);
        // Play returns after five frames, long before the release at f + 20; these two seconds run
        // the rest of the script and let the drop finish.
        Zoo.Game.Test.Seconds(2);
    }

    /// <summary>
    /// Moves in twelve equal steps with a frame after each, so the game sees a drag and not a jump.
    /// Over 120 pixels that is 10 per step, and the last step, at 12 / 12, lands exactly on the
    /// target.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        var pointer = Zoo.Game.Test.Host.Pointer;
        pointer.MoveTo(from);
        pointer.SetButton(Engine.Input.PointerButton.Left, true);
        Zoo.Game.Test.Frames(2);
        for (var i = 1; i <= 12; i++)
        {
            pointer.MoveTo(Vector2.Lerp(from, to, i / 12f));
            Zoo.Game.Test.Frames();
        }

        // The pointer rests on the target before the release, so the drop is judged at the final
        // position.
        Zoo.Game.Test.Frames(5);
        pointer.SetButton(Engine.Input.PointerButton.Left, false);
        Zoo.Game.Test.Seconds(1);
    }

    /// <summary>
    /// Parses the script, attaches it to the host and runs five frames. Events stamped later stay
    /// pending until the caller runs more frames, as TakeOut does.
    /// </summary>
    private void Play(string script)
    {
        var played = InputScript.Parse(script);
        // Both lookups are set before the script is attached, because its events name cells and
        // elements that must be turned into screen points when played.
        played.CellToScreen = BoardCellPoints.ToScreen;
        played.FindElement = InterfaceElements.Find;
        played.AttachTo(Zoo.Game.Test.Host);
        Zoo.Game.Test.Frames(5);
    }

    /// <summary>
    /// Stamped for the next frame, so the click begins within the frames Play runs.
    /// </summary>
    private static string Click(string element) => EndToEnd.PlayedGame.Click(element, Engine.Hosting.Time.FrameCount + 1);

    private void ReadConversation() => ConversationLog.Read(Zoo.Game);

    /// <summary>A lesson's lifted HUD button and its arrow stand under the button's top anchor, drawn after the dark fade.</summary>
    internal static void AssertLiftedWithItsArrow(UIMainWindowView main, string button)
    {
        var anchor = main.GetElement(button + UIMainWindowView.AnchorSuffix);
        var fade = main.GetElement("#FadeTopLayer")!;
        Assert.NotNull(anchor);
        Assert.Same(anchor, main.GetElement(button)!.Parent);
        Assert.Same(anchor, main.CachedHintArrowComponent!.Arrows.Values.Single().CachedTransform.Parent);
        // Sibling indices can be compared only under one parent, so the shared parent is checked
        // before the order.
        Assert.True(fade.SceneObject.ActiveSelf && anchor!.Parent == fade.Parent && anchor.GetSiblingIndex() > fade.GetSiblingIndex());
    }
}
