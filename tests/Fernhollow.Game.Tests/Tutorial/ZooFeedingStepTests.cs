/*
 * Replays tutorial step 32 from a chosen saved sub-step and checks which conversations it shows,
 * which cells it locks, where its finger and arrows are and what sub-step it saves. Start lays out
 * the board, writes the sub-step and restarts the step, then returns the cells used, so the tests
 * can ask about locks without fixed coordinates. Profile changes such as an owned token must be
 * made before Start. ReadConversation then closes the dialog that holds the step back.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 32 on the real zoo, replayed from a saved sub-step with the garden, the food and the creature the test puts
/// on open cells: the conversations it shows, the locks, the finger and the arrows, and how each sub-step resumes.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooFeedingStepTests : ZooStepTestBase
{
    public ZooFeedingStepTests(ServicesFixture services)
        : base(services)
    {
    }

    /// <summary>
    /// Null once the step is completed, which the end of the sub-step five test checks.
    /// </summary>
    private static ZooFeedingTutorialStep? Step => Runner.GetStep(TutorialBuilder.ZooFeedingStepIndex) as ZooFeedingTutorialStep;

    [Fact]
    public void WithGardenAndFoodAtTheStartTheFoodConversationFollowsTheGardensAndTheFingerLeadsToTheHungryCreature()
    {
        var (garden, food, creature) = Start(0, garden: true, food: true);
        Assert.Equal(new[] { "wy14" }, Log.Ids);
        // The sub-step is saved as 1 while "wy14" is still open, before the player has read it.
        Assert.Equal(1, Data.GetStep(32));

        // The garden stage opens the garden alone; the food already there moves on at once.
        ReadConversation();
        Assert.False(ZooBoard.Logic.IsLockedCell(garden!.Value));
        Assert.True(ZooBoard.Logic.IsLockedCell(creature));

        // "wy15" waited for "wy14" to close instead of being replaced by it.
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 2, 300));
        Assert.Equal("wy15", Log.Ids[1]);
        Assert.Equal(3, Data.GetStep(32));
        Assert.False(Step!.IsGardenArrowShown);

        ReadConversation();
        Assert.NotNull(Step.Finger);
        Assert.False(ZooBoard.Logic.IsLockedCell(creature));
        Assert.False(ZooBoard.Logic.IsLockedCell(food!.Value));
        // The locks have swapped since the garden stage: the garden is closed now, while the
        // creature and its food are open.
        Assert.True(ZooBoard.Logic.IsLockedCell(garden.Value));
        Assert.Equal(HungerState.Hungry, ZooBoard.Logic.GetPieceAt(creature)!.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)!.State);
    }

    [Fact]
    public void TheGardenStageOpensOnlyTheGardenAndEmptyCellsWithAnArrowOverIt()
    {
        var (garden, _, creature) = Start(0, garden: true, food: false);
        ReadConversation();
        Assert.True(Step!.IsGardenArrowShown);
        Assert.False(ZooBoard.Logic.IsLockedCell(garden!.Value));
        Assert.True(ZooBoard.Logic.IsLockedCell(creature));
        // An open cell does not make the garden movable: its drag locker stays locked, so it can
        // be used but not dragged away.
        Assert.True(ZooBoard.Logic.GetPieceAt(garden.Value)!.Draggable!.Locker!.IsLocked);
    }

    /// <summary>
    /// Columns are the saved sub-step, garden, food, the conversation and the sub-step saved after
    /// it. Saved 1 appears twice: with a garden and no food it repeats "wy14" and stays at 1, with
    /// food and no garden it goes on to "wy15" and 3.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "wy14", 1)]
    [InlineData(1, true, false, "wy14", 1)]
    [InlineData(1, false, true, "wy15", 3)]
    [InlineData(3, true, true, "wy15", 3)]
    public void ASavedSubStepReplaysItsConversation(int saved, bool garden, bool food, string expected, int savedAfter)
    {
        Start(saved, garden, food);
        Assert.Equal(new[] { expected }, Log.Ids);
        Assert.Equal(savedAfter, Data.GetStep(32));
        Assert.False(Data.IsCompleted(32));
    }

    [Fact]
    public void AtSubStepFiveTheSatietyArrowShowsAtOnceAndTheRewardWindowLeadsToTheLastConversationAndTheEnd()
    {
        // Neither garden nor food is needed here, as the step waits for the satiety button; the
        // creature's cell is locked meanwhile.
        var (_, _, creature) = Start(5, garden: false, food: false);
        Assert.Empty(Log.Ids);
        Assert.True(Step!.IsSatietyArrowShown);
        Assert.True(ZooBoard.Logic.IsLockedCell(creature));

        UIService.Get.ShowWindow(UIWindowType.AirShipRewardWindow);
        Zoo.Game.Test.Frames(5);
        Assert.False(Step.IsSatietyArrowShown);
        // Saved as soon as the reward window shows, before "wy16"; a restart from this sub-step
        // completes the step without a conversation.
        Assert.Equal(TutorialBuilder.ZooFeedingHardStep, Data.GetStep(32));

        UIService.Get.CloseWindow(UIWindowType.AirShipRewardWindow, false);
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Contains("wy16"), 300));
        ReadConversation();
        Assert.True(Zoo.Game.RunUntil(() => Data.IsCompleted(32), 300));
        Assert.Null(Step);
        Assert.False(ZooBoard.Logic.IsLockedCell(creature));
    }

    [Fact]
    public void SubStepSixCompletesAtTheNextPass()
    {
        // The garden and food are there to show that they are ignored: the step completes within
        // the frames Start runs.
        Start(TutorialBuilder.ZooFeedingHardStep, garden: true, food: true);
        Assert.True(Data.IsCompleted(32));
        Assert.Empty(Log.Ids);
    }

    [Fact]
    public void ATokenOwnedBeforeTheStepSendsItStraightToTheSatietyButton()
    {
        // Granted before Start, so the step finds it at once and goes from 0 to 5 although a
        // garden is there.
        ProfileService.Current!.GetStorageItem("SatietyToken").Amount = 1;
        Start(0, garden: true, food: false);
        Assert.Equal(5, Data.GetStep(32));
        Assert.True(Step!.IsSatietyArrowShown);
    }

    [Fact]
    public void WithoutACreatureTheFoodStageLogsAndGivesTheBoardBack()
    {
        // The third value is dropped because without a creature it is merely the empty cell
        // reserved for one.
        var (_, food, _) = Start(3, garden: false, food: true, creature: false);
        ReadConversation();
        Assert.Null(Step!.Finger);
        Assert.False(ZooBoard.Logic.IsLockedCell(food!.Value));
        // The sub-step stays at 3, so a later start can try the food stage again.
        Assert.Equal(3, Data.GetStep(32));
    }

    /// <summary>The zoo with only the pieces asked for, "Fog Zoo 5" taken as cleared, and 32 played again from the saved sub-step.</summary>
    private (BoardPosition? Garden, BoardPosition? Food, BoardPosition Creature) Start(int saved, bool garden, bool food, bool creature = true)
    {
        // Pieces of the three types already on the zoo go first, or the step could pick one of
        // them instead of the test's own.
        ZooBoard.RemoveAll(PieceType.Z_PR_A4);
        ZooBoard.RemoveAll(PieceType.Z_PR_A5);
        ZooBoard.RemoveAll(PieceType.CR_E3);
        var free = OpenCells();
        // Entries 0, 2 and 4 of the sorted list are used, so the cells differ whichever pieces are
        // asked for.
        var creatureAt = free[0];
        if (creature)
        {
            ZooBoard.Place(PieceType.CR_E3, creatureAt.X, creatureAt.Y);
        }

        BoardPosition? gardenAt = garden ? Placed(PieceType.Z_PR_A4, free[2]) : null;
        BoardPosition? foodAt = food ? Placed(PieceType.Z_PR_A5, free[4]) : null;
        var fogs = GameDataService.Current!.FogsManager!;
        // No position means that the fog is already gone, and there is nothing to remove.
        if (fogs.GetFogPositionByUid("Fog Zoo 5") is { } fog)
        {
            fogs.RemoveFog(fog);
        }

        // Written before the restart, since the step resumes from the saved sub-step.
        Data.SetStep(32, saved);
        Runner.Restart(32);
        Zoo.Game.Test.Frames(20);
        return (gardenAt, foodAt, creatureAt);
    }

    private static BoardPosition Placed(int type, BoardPosition cell)
    {
        ZooBoard.Place(type, cell.X, cell.Y);
        return cell;
    }

    /// <summary>Empty cells the player can reach, away from one another.</summary>
    private static List<BoardPosition> OpenCells()
    {
        // Cells are moved to layer 1 before the lock check, the layer on which the tests ask about
        // pieces and locks.
        var cells = ZooBoard.Logic.EmptyCellsFinder!.Empty
            .Where(c => !ZooBoard.Logic.IsLockedCell(c.SetZ(1)))
            .Select(c => c.SetZ(1))
            .OrderBy(c => c.X).ThenBy(c => c.Y)
            .ToList();
        // Start reads up to index 4, so five cells are the least it can work with.
        Assert.True(cells.Count >= 5, "the zoo has too few open cells");
        return cells;
    }

    private void ReadConversation() => ConversationLog.Read(Zoo.Game);
}
