/*
 * Replays tutorial step 41 on a running island and checks converted rewards, what is shown and
 * which reload is requested. The constructor starts the game, replaces the static reload delegate
 * with a list and prepares the progress; Dispose undoes the static changes. Each test first
 * arranges pieces, stores or tutorial progress, then calls Replay, and only then reads the
 * outcome. Window, Step and Data look up the live game at each use.
 */
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.LandmarksMigration;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 41 on the real main island at zoo level 7, played again after the test puts placeholders where it wants them:
/// what it converts, the window or conversation it shows, and the reload onto the zoo its close asks for.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LandmarksMigrationStepTests : IDisposable
{
    private readonly RunningGame game;
    /// <summary>
    /// Receives the field name of each requested reload, so a test can check the request while its
    /// game keeps running.
    /// </summary>
    private readonly List<string> reloads = new();
    private readonly ConversationLog log;

    public LandmarksMigrationStepTests(ServicesFixture services)
    {
        game = RunningGame.ShownInNewFolder(services, "fh-migration-");
        game.Test.Frames(30);
        LandmarksMigrationStep.ReloadScene = reloads.Add;
        log = new ConversationLog();
        ProfileService.Current!.GetStorageItem("ZooLevel").Amount = 7;

        // The test start records the decoration lesson done, which passes 41: here it is still to come.
        GameDataService.Current!.TutorialDataManager!.ResetProgress(TutorialBuilder.ZooDecorationStepIndex);
    }

    /// <summary>
    /// The delegate is static and would outlive this instance, so it is pointed back at the real
    /// reload before the game is disposed.
    /// </summary>
    public void Dispose()
    {
        LandmarksMigrationStep.ReloadScene = field => DevTools.DevTools.ReloadScene(field, false);
        log.Dispose();
        game.Dispose();
        Engine.Hosting.DeviceClock.Reset();
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static TutorialDataManager Data => GameDataService.Current!.TutorialDataManager!;

    /// <summary>
    /// Null when the runner has no such step or holds another type at that index.
    /// </summary>
    private static LandmarksMigrationStep? Step => Board.TutorialLogic!.GetStep(TutorialBuilder.LandmarksMigrationStepIndex) as LandmarksMigrationStep;

    private static UIMigrationLandmarksWindowView? Window => UIService.Get.GetShowedView<UIMigrationLandmarksWindowView>(UIWindowType.MigrationLandmarksWindow);

    [Fact]
    public void WithoutPlaceholdersOnTheBoardItConvertsAirshipsAndChestsPlaysWy22AndReloadsOnTheZoo()
    {
        // The event chest's own store, as an opened chest keeps it.
        var chest = Board.BoardLogic!.GetPieceAt(Place(PieceType.H2_CH1_C))!;
        var store = chest.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)!;
        // Placeholders turn into landmarks one for one and merge with those already stored: 2
        // TEMP_3 become 2 LM_14, which with the 1 present makes the 3 expected below.
        store.Rewards = new Dictionary<int, int> { [PieceType.TEMP_3] = 2, [PieceType.LM_14] = 1 };
        var airships = Board.BoardLogic.AirShipLogic!;
        airships.CreateAirShipDef(new Dictionary<int, int> { [PieceType.TEMP_1] = 1, [PieceType.A1] = 2 }, AirShipSkinType.Main);

        Replay();
        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_14] = 3 }, store.Rewards);
        var payload = airships.Defs.Last().Payload;
        Assert.Equal(1, payload[PieceType.LM_12]);
        Assert.False(payload.ContainsKey(PieceType.TEMP_1));
        Assert.Equal(new[] { "wy22" }, log.Ids);
        // The step keeps the board read-only while its conversation is open; reading it to the end
        // must release every owner.
        Assert.True(Board.TutorialLogic!.IsReadOnlyBy(Step!));

        ConversationLog.Read(game);
        Assert.True(Data.IsCompleted(41));
        Assert.Equal(new[] { "zoo" }, reloads);
        Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
    }

    [Fact]
    public void TwoPlaceholdersOnTheBoardAreListedWithTheirLandmarksAndTheBackKeyEndsTheStep()
    {
        // Placed in the reverse of the order expected in the window, so a list in placement order
        // would fail.
        Place(PieceType.TEMP_3);
        Place(PieceType.TEMP_1);
        Replay();
        Assert.True(game.RunUntil(() => Window != null, 120));
        Assert.Empty(log.Ids);

        // Map order, not board order; the first is selected with its landmark.
        var entries = Window!.Content!.Tabs.Cast<UIMigrationLandmarksElementViewController>().ToList();
        Assert.Equal(new[] { PieceType.TEMP_1, PieceType.TEMP_3 }, entries.Select(e => e.PieceId));
        Assert.True(entries[0].IsSelected);
        Assert.Equal(PieceType.LM_12, Window.ShownLandmark);
        Assert.NotNull(Window.Icon);

        entries[1].Select();
        Assert.Equal(PieceType.LM_14, Window.ShownLandmark);
        Assert.False(entries[0].IsSelected);

        UIService.Get.OnBackButtonPress();
        game.Test.Frames(30);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.MigrationLandmarksWindow));
        Assert.True(Data.IsCompleted(41));
        Assert.Equal(new[] { "zoo" }, reloads);
    }

    /// <summary>
    /// Progress on step 33 is reset, started and then set to the given sub-step. Of the values
    /// tried, only 1 lets step 41 start; 0, 2 and 6 hold it back.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    public void TheMonumentLessonHoldsItBackAtEverySubStepButOne(int monumentStep, bool starts)
    {
        Data.ResetProgress(33);
        Data.SetStarted(33);
        Data.SetStep(33, monumentStep);
        Replay();
        Assert.Equal(starts, Data.IsStarted(41));
    }

    [Fact]
    public void WithTheDecorationLessonCompletedItCompletesWithoutPerforming()
    {
        // Reverses the constructor's reset of the decoration lesson, so the replay meets it as
        // completed.
        Data.SetCompleted(40);
        Replay();
        Assert.True(Data.IsCompleted(41));
        Assert.Empty(log.Ids);
        Assert.Empty(reloads);
    }

    /// <summary>
    /// Marks 41 completed first, so the restart begins from the same record whatever the step did
    /// earlier, then runs 30 frames for it to act.
    /// </summary>
    private void Replay()
    {
        Data.SetCompleted(41);
        Board.TutorialLogic!.Restart(41);
        game.Test.Frames(30);
    }

    /// <summary>
    /// Takes the first empty cell, moved to layer 1, that is neither locked nor occupied; First
    /// throws if there is none. The piece joins the board logic before it is drawn, and drawing is
    /// skipped without a renderer.
    /// </summary>
    private static BoardPosition Place(int type)
    {
        var logic = Board.BoardLogic!;
        var cell = logic.EmptyCellsFinder!.Empty.Select(c => c.SetZ(1)).First(c => !logic.IsLockedCell(c) && logic.IsEmpty(c));
        var piece = Board.CreatePieceFromType(type)!;
        Assert.True(logic.AddPieceToBoard(cell.X, cell.Y, piece));
        Board.RendererContext?.CreatePieceAt(piece, cell);
        return cell;
    }
}
