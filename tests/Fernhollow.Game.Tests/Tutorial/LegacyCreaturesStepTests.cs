/*
 * Drives tutorial step 31 through the running zoo game. Each test writes creature counts into the
 * profile's saved home field, places habitat pieces on open zoo cells, and then calls Replay,
 * which rewinds the step's saved progress and restarts it. From there the game is run frame by
 * frame while the tests watch ConversationLog, the airship reward window and the step's saved
 * index. The saved field has to be prepared before Replay, because the rows look at it while the
 * step is running.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 31 on the real zoo, replayed after the test writes creatures into the saved home island: which kinds come over
/// in the airship reward window, in what order its rows fire, and when it ends.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LegacyCreaturesStepTests : IDisposable
{
    private readonly ZooBoard zoo;
    private readonly ConversationLog log;

    public LegacyCreaturesStepTests(ServicesFixture services)
    {
        zoo = new ZooBoard(services);
        log = new ConversationLog();
        // The pattern match skips the removal when no such fog is found, so the set-up works
        // whether or not the zoo still has it.
        if (GameDataService.Current!.FogsManager!.GetFogPositionByUid("Fog Zoo 4") is { } fog)
        {
            GameDataService.Current.FogsManager.RemoveFog(fog);
        }

        // The feeding lesson not passed: the second row waits.
        Data.ResetProgress(TutorialBuilder.ZooFeedingStepIndex);
    }

    public void Dispose()
    {
        log.Dispose();
        zoo.Dispose();
    }

    private static TutorialDataManager Data => GameDataService.Current!.TutorialDataManager!;

    private static bool RewardWindowShown => UIService.Get.IsWindowShowed(UIWindowType.AirShipRewardWindow);

    [Fact]
    public void TheHomeIslandsCreaturesOfTheFirstKindComeInTheRewardWindowAfterWy5AndLeaveByAirship()
    {
        // Four creatures are saved, and the same four must appear in the window's payload and
        // later in the airships.
        SaveAtHome(PieceType.CR_D7, 4);
        OpenCell(PieceType.HB_D);
        Replay(-1);

        Assert.True(zoo.Game.RunUntil(() => log.Ids.Count == 1, 120));
        Assert.Equal("wy5", log.Ids[0]);
        // The reward window must stay shut while the conversation is unread; reading it is what
        // lets the row go on.
        Assert.False(RewardWindowShown);
        ConversationLog.Read(zoo.Game);

        Assert.True(zoo.Game.RunUntil(() => RewardWindowShown, 120));
        var model = UIService.Get.GetCachedModel<UIAirShipRewardWindowModel>(UIWindowType.AirShipRewardWindow)!;
        Assert.Equal(new Dictionary<int, int> { [PieceType.CR_D7] = 4 }, model.Payload);
        // The index has already moved from the first row to 1 while the window is still open.
        Assert.Equal(1, Data.GetStep(31));

        UIService.Get.CloseWindow(UIWindowType.AirShipRewardWindow, false);
        zoo.Game.Test.Frames(60);
        // Closing the window moves the payload into the airships, so the count is taken only after
        // 60 frames have run.
        Assert.Equal(4, ZooBoard.Logic.AirShipLogic!.GetPayloadCountInAllAirships(PieceType.CR_D7));
        // The step stays open because the constructor reset the feeding lesson, which holds back
        // the second row.
        Assert.False(Data.IsCompleted(31));
    }

    [Fact]
    public void ResumedAtSubStepTwoOnlyTheLastKindsRowIsLeftAndItsWindowsCloseEndsTheStep()
    {
        // Creatures of the first kind are saved as well, with their habitat open, so the silence
        // below shows that resuming at index 2 skips their row.
        SaveAtHome(PieceType.CR_D7, 2);
        SaveAtHome(PieceType.CR_F6, 3);
        OpenCell(PieceType.HB_D);
        Data.SetCompleted(TutorialBuilder.ZooFeedingStepIndex);
        Replay(2);
        zoo.Game.Test.Frames(60);
        Assert.Empty(log.Ids);
        Assert.False(RewardWindowShown);

        OpenCell(PieceType.HB_F);
        // The tutorial logic is updated by hand after the habitat is placed, so that the waiting
        // row checks its conditions again.
        ZooBoard.Board.TutorialLogic!.Update();
        Assert.True(zoo.Game.RunUntil(() => log.Ids.Count == 1, 120));
        ConversationLog.Read(zoo.Game);
        Assert.True(zoo.Game.RunUntil(() => RewardWindowShown, 120));
        Assert.Equal(new Dictionary<int, int> { [PieceType.CR_F6] = 3 }, UIService.Get.GetCachedModel<UIAirShipRewardWindowModel>(UIWindowType.AirShipRewardWindow)!.Payload);

        UIService.Get.CloseWindow(UIWindowType.AirShipRewardWindow, false);
        zoo.Game.Test.Frames(60);
        Assert.True(Data.IsCompleted(31));
        // The two saved CR_D7 were never handed over, since their row lay before the resumed
        // index.
        Assert.Equal(0, ZooBoard.Logic.AirShipLogic!.GetPayloadCountInAllAirships(PieceType.CR_D7));
    }

    [Fact]
    public void AHomeIslandWithoutAnyOfTheKindsPassesEveryRowSilentlyAndTheStepEnds()
    {
        OpenCell(PieceType.HB_D);
        OpenCell(PieceType.HB_F);
        Data.SetCompleted(TutorialBuilder.ZooFeedingStepIndex);
        Replay(-1);
        zoo.Game.Test.Frames(120);

        Assert.Empty(log.Ids);
        Assert.False(RewardWindowShown);
        // Three rows were passed without a conversation or a window, which leaves the index at 3.
        Assert.Equal(3, Data.GetStep(31));
        Assert.True(Data.IsCompleted(31));
    }

    /// <summary>
    /// Rewinds step 31 and restarts it. A value of 0 or more becomes the saved row index, so 2
    /// resumes at the third row; a negative value removes the entry, as for a step that has no
    /// saved index. The index must be in place before Restart, and 20 frames then let the step
    /// begin.
    /// </summary>
    private void Replay(int saved)
    {
        Data.SetStarted(31);
        Data.SetCompleted(31);
        if (saved >= 0)
        {
            Data.SetStep(31, saved);
        }
        else
        {
            Data.Steps.Remove(31);
        }

        ZooBoard.Board.TutorialLogic!.Restart(31);
        zoo.Game.Test.Frames(20);
    }

    /// <summary>The saved home island holds that many creatures of the kind.</summary>
    private static void SaveAtHome(int type, int count)
    {
        var items = ZooBoard.Profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!.Items!;
        // Entries of the kind already in the save are dropped first, so the total is exactly the
        // count asked for.
        items.RemoveAll(item => item.Id == type);
        // Positions run along one row of layer 1: a count of 4 gives (40, 40) to (43, 40).
        items.Add(new PieceSaveItem { Id = type, Positions = Enumerable.Range(0, count).Select(i => new BoardPosition(40 + i, 40, 1)).ToList() });
    }

    /// <summary>One piece of the kind on an open cell of the zoo.</summary>
    private static void OpenCell(int type)
    {
        ZooBoard.RemoveAll(type);
        // Empty cells are lifted to layer 1, where pieces stand, before the locked and empty
        // checks. First throws if no cell qualifies, so a full zoo fails the test at once.
        var cell = ZooBoard.Logic.EmptyCellsFinder!.Empty.Select(c => c.SetZ(1)).First(c => !ZooBoard.Logic.IsLockedCell(c) && ZooBoard.Logic.IsEmpty(c));
        ZooBoard.Place(type, cell.X, cell.Y);
    }
}
