/*
 * Replays step 33 on the main island from chosen saved sub-steps and checks which conversation
 * opens, which sub-step is stored and which cells are locked. Start builds the wanted state,
 * writes the sub-step and restarts the step, in that order, so the step meets a finished
 * situation. Finish swaps the site for the monument, and Read closes the open conversation so that
 * the step can go on. The log collects conversation ids in order, and the board, data and step are
 * read from the running game's services on each use.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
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
/// Step 33 on the real main island at zoo experience level 5, replayed from a saved sub-step: with only the built
/// monument site it waits for the monument, with the monument it runs it for free until the drop and then gives the
/// monument back its own worker and energy settings.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooMonumentStepTests : IDisposable
{
    /// <summary>
    /// The cell of the site and later of the monument. The checks set it against (3,5,1), a cell
    /// the lesson locks while this one stays open.
    /// </summary>
    private static readonly BoardPosition Site = new(11, 7, 1);

    private readonly RunningGame game;
    private readonly ConversationLog log;

    public ZooMonumentStepTests(ServicesFixture services)
    {
        game = RunningGame.ShownInNewFolder(services, "fh-monument-");
        game.Test.Frames(30);
        // Created after the first thirty frames, so the ids the tests compare are those of the
        // replayed step and not of the game's start.
        log = new ConversationLog();
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
        // The device clock is static state, so it is reset here lest a changed time reach the next
        // test.
        Engine.Hosting.DeviceClock.Reset();
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static TutorialDataManager Data => GameDataService.Current!.TutorialDataManager!;

    private static ZooMonumentTutorialStep? Step => Board.TutorialLogic!.GetStep(TutorialBuilder.ZooMonumentStepIndex) as ZooMonumentTutorialStep;

    /// <summary>
    /// With the monument missing, each of these saved values leads back to sub-step 0 and "wy17_1",
    /// even 2 and 6, which lie beyond the waiting. Saved 1 is left to a test of its own, as it
    /// waits in silence.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void WithOnlyTheSiteItTellsOfTheMonumentAndWaitsForIt(int saved)
    {
        Start(saved, finished: false);
        Assert.Equal(new[] { "wy17_1" }, log.Ids);
        Assert.Equal(0, Data.GetStep(33));
        Assert.True(Board.BoardLogic!.IsLockedCell(new BoardPosition(3, 5, 1)));

        Read();
        Assert.True(game.RunUntil(() => log.Ids.Count == 2, 300));
        Assert.Equal("wy17_2", log.Ids[1]);
        Assert.Equal(1, Data.GetStep(33));
        Read();
        Assert.False(Board.BoardLogic!.IsLockedCell(new BoardPosition(3, 5, 1)));
        Assert.False(Data.IsCompleted(33));
    }

    [Fact]
    public void AtSubStepOneAMonumentUnlockedWhileTheGameWasClosedGoesOnAsIfTheUnlockCameNow()
    {
        // Start reports the monument to the codex before it restarts the step, so the step has to
        // find the unlock by itself instead of hearing of it.
        Start(1, finished: true);
        Assert.Equal(new[] { "wy18" }, log.Ids);
        Assert.Equal(2, Data.GetStep(33));
    }

    [Fact]
    public void AtSubStepOneTheUnlockOfTheMonumentStartsItsConversation()
    {
        Start(1, finished: false);
        Assert.Empty(log.Ids);
        // The opposite order to the test above: the step is already waiting when the monument is
        // placed and the codex is told.
        Finish();
        GameDataService.Current!.CodexManager!.OnPieceBuilded(PieceType.AM);
        Assert.True(game.RunUntil(() => log.Ids.Count == 1, 300));
        Assert.Equal("wy18", log.Ids[0]);
    }

    /// <summary>
    /// While the monument runs, the pair is forced to (false, true). The first two cases show a
    /// real change being undone; the third starts with the forced values and must end with them
    /// too.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheMonumentRunsForFreeUntilItsDropAndThenGetsItsOwnSettingsBack(bool useWorker, bool notUseEnergy)
    {
        var life = Start(3, finished: true, lifeSettings: (useWorker, notUseEnergy))!;
        Assert.Equal(new[] { "wy18" }, log.Ids);
        Assert.Equal(3, Data.GetStep(33));
        Read();
        Assert.False(life.IsUseWorker);
        Assert.True(life.IsNotUseEnergy);
        Assert.True(Step!.IsFinding);
        Assert.True(Board.BoardLogic!.IsLockedCell(new BoardPosition(3, 5, 1)));
        Assert.False(Board.BoardLogic!.IsLockedCell(Site));

        // The drop is announced by hand with the life's own rewards, so the test need not wait for
        // the monument's run to end.
        Board.BoardEvents!.RaiseEvent(GameEventsCodes.RewardsStoreDrop, life.Rewards);
        Assert.True(game.RunUntil(() => log.Ids.Contains("wy19"), 300));
        Assert.Equal(6, Data.GetStep(33));
        Assert.Equal((useWorker, notUseEnergy), (life.IsUseWorker, life.IsNotUseEnergy));
        Assert.False(Board.BoardLogic!.IsLockedCell(new BoardPosition(3, 5, 1)));
        Read();
        Assert.True(game.RunUntil(() => Data.IsCompleted(33), 300));
    }

    [Theory]
    [InlineData(PieceType.CR_A1, true)]
    [InlineData(PieceType.A1, false)]
    public void ReadyRewardsWithACreatureAreKeptAndOthersAreDrawnAgainOnce(int pending, bool kept)
    {
        var life = Start(3, finished: true)!;
        var rewards = new Dictionary<int, int> { [pending] = 7 };
        life.Rewards!.Rewards = rewards;
        life.Rewards.IsComplete = true;
        Read();
        // Compared by reference, since a fresh draw could happen to hold the same contents. CR_A1
        // keeps this very dictionary, while A1 has it replaced by another that is not empty.
        Assert.Equal(kept, ReferenceEquals(rewards, life.Rewards.Rewards));
        Assert.True(life.Rewards.IsComplete);
        Assert.NotEmpty(life.Rewards.Rewards!);
    }

    [Fact]
    public void WithNeitherSiteNorMonumentItLogsAndLocksNothing()
    {
        // The level is set as in Start but no site is recorded or placed, so the missing site is
        // what keeps the step quiet.
        ProfileService.Current!.GetStorageItem("ZooLevel").Amount = 7;
        Data.SetStep(33, -1);
        Board.TutorialLogic!.Restart(33);
        game.Test.Frames(30);
        Assert.Empty(log.Ids);
        Assert.False(Board.BoardLogic!.IsLockedCell(new BoardPosition(3, 5, 1)));
    }

    /// <summary>Zoo level 7, the site recorded built (and with <paramref name="finished"/> the monument in its place), 33 played again.</summary>
    private WorkplaceLifeComponent? Start(int saved, bool finished, (bool, bool)? lifeSettings = null)
    {
        ProfileService.Current!.GetStorageItem("ZooLevel").Amount = 7;
        ProfileService.Current!.Field!.Pieces!.BuildPiece(PieceType.AMFake);
        WorkplaceLifeComponent? life = null;
        if (finished)
        {
            var monument = Finish();
            GameDataService.Current!.CodexManager!.OnPieceBuilded(PieceType.AM);
            life = monument.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
            // Set before the restart, so the step meets these values as the monument's own and has
            // to give them back later.
            if (life != null && lifeSettings is { } settings)
            {
                (life.IsUseWorker, life.IsNotUseEnergy) = settings;
            }
        }

        // The sub-step must be stored before the restart, which resumes from it.
        Data.SetStep(33, saved);
        Board.TutorialLogic!.Restart(33);
        game.Test.Frames(30);
        return life;
    }

    /// <summary>The monument in the site's place.</summary>
    private static Piece Finish()
    {
        var logic = Board.BoardLogic!;
        // The position is read while the site still stands, because the monument goes to the same
        // place after the removal. A board without a piece there fails here.
        var at = logic.GetPieceAt(Site)!.CachedPosition;
        Board.RendererContext?.RemoveElementAt(at, true);
        logic.RemovePieceAt(at);
        var monument = Board.CreatePieceFromType(PieceType.AM)!;
        Assert.True(logic.AddPieceToBoard(at.X, at.Y, monument));
        Board.RendererContext?.CreatePieceAt(monument, at);
        return monument;
    }

    /// <summary>
    /// Fails at once if no conversation is open, so a missing one shows up here and not in a later
    /// check.
    /// </summary>
    private void Read()
    {
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
        UIService.Get.CloseWindow(UIWindowType.QuestStartWindow, false);
        game.Test.Frames(20);
    }
}
