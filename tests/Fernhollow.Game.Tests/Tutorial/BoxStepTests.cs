/*
 * Plays a stored zoo profile in two games that share one data folder. The first run only has to
 * reach the conversation and save sub-step 1; the second game loads what that run left and is
 * driven from inside the test. There the test closes the conversation, takes a box off the board
 * and waits for the step to complete.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 27 on the zoo of a player caught up there: "wy3" plays and sub-step 1 is saved; a restart plays it again, and
/// the first box that leaves the board once it has closed ends the step with the arrows gone.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class BoxStepTests : IDisposable
{
    private readonly PlayedGame played;

    public BoxStepTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    [Fact]
    public void ARestartAtSubStepOnePlaysTheConversationAgainAndTheFirstBoxRemovedEndsTheStep()
    {
        Directory.CreateDirectory(Path.Combine(played.DataDir, "Storage"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", "profile-zoo-before-new-land.bin"), Path.Combine(played.DataDir, "Storage", "user.profile.bin"));
        // The profile has to be in the folder before this run, and this run has to be over before
        // the second game opens the same folder.
        var first = played.Run(200);
        Assert.Equal("wy3", (string?)first.Json["conversation"]!["scenario"]);
        Assert.Equal(1, (int)first.Json["tutorial"]!["steps"]!["27"]!);

        using var game = new RunningGame(played.DataDir, tutorials: true);
        Assert.True(game.RunUntilShown());
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 600));
        var runner = BoardService.Current!.FirstBoard!.TutorialLogic!;
        Assert.IsType<BoxTutorialStep>(runner.GetStep(TutorialBuilder.ZooBoxStepIndex));
        UIService.Get.CloseWindow(UIWindowType.QuestStartWindow, false);
        // The box may only leave after the conversation has closed, so the test waits for the
        // window to go and lets another second pass.
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 300));
        game.Test.Seconds(1);

        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;
        // The first piece found of any box kind will do; a zoo without boxes makes First throw and
        // fails the test here.
        var box = PieceType.GetBoxesPiecesDefs().SelectMany(d => logic.PositionsCache!.GetPiecePositionsByType(d.Id)).First();
        // Checked right before the removal, so the completion seen afterwards can only have come
        // later than this point.
        Assert.False(GameDataService.Current!.TutorialDataManager!.IsCompleted(TutorialBuilder.ZooBoxStepIndex));
        logic.RemoveAndGetPieceFromBoard(box);

        Assert.True(game.RunUntil(() => GameDataService.Current!.TutorialDataManager!.IsCompleted(TutorialBuilder.ZooBoxStepIndex), 300));
        // The two GetStep calls differ: the data manager gives the saved sub-step number, which
        // has moved from 1 to 2, while the runner gives the live step, which is null once it has
        // been dropped.
        Assert.Equal(2, GameDataService.Current!.TutorialDataManager!.GetStep(TutorialBuilder.ZooBoxStepIndex));
        Assert.Null(runner.GetStep(TutorialBuilder.ZooBoxStepIndex));
    }
}
