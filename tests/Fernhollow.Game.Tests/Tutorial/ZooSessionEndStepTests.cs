/*
 * Checks when the zoo's closing step lets its conversation play, using a profile that SmallZoo
 * reduces to a few chosen pieces. The first test starts a running game on that profile, so it can
 * ask the step itself and pause and resume it. The other two run the played game with scripted
 * input and read the state from the dump it returns. Runs share one data folder, so each continues
 * from the profile the run or edit before it left.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 35 on a small zoo whose site Z_SK_PR_Free is recorded built: work left (a box, food, five of a kind) holds it
/// back at every resume; with nothing left "wy24" plays at the next resume and, once closed, the step is done. A start
/// elsewhere at sub-step 1 ends it.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooSessionEndStepTests : IDisposable
{
    private readonly PlayedGame game;

    public ZooSessionEndStepTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row gives a label for the failure message, the pieces on the zoo and whether they count
    /// as work left. Four CR_A1 do not and five do, so the limit lies between them; one box, food
    /// piece or site is enough.
    /// </summary>
    public static TheoryData<string, (string Name, int X, int Y)[], bool> Zoos => new()
    {
        { "four alike", [("CR_A1", 33, 3), ("CR_A1", 33, 4), ("CR_A1", 33, 5), ("CR_A1", 34, 3)], false },
        { "five alike", [("CR_A1", 33, 3), ("CR_A1", 33, 4), ("CR_A1", 33, 5), ("CR_A1", 34, 3), ("CR_A1", 34, 4)], true },
        { "a box", [("BOX_A1", 33, 3)], true },
        { "food", [("Z_PR_A5", 33, 3)], true },
        { "the site", [("Z_SK_PR_Free", 33, 3)], true },
    };

    [Theory]
    [MemberData(nameof(Zoos))]
    public void WorkLeftOnTheZooHoldsTheClosingConversationBack(string zoo, (string Name, int X, int Y)[] pieces, bool workLeft)
    {
        SmallZoo(pieces);

        using var running = new RunningGame(game.DataDir, tutorials: true);
        Assert.True(running.RunUntilShown());
        var step = Assert.IsType<ZooSessionEndStep>(BoardService.Current!.FirstBoard!.TutorialLogic!.GetStep(TutorialBuilder.ZooSessionEndStepIndex));
        Assert.True(workLeft == step.Find(), zoo);
        Assert.True(step.IsPerform);
        // Pausing and resuming makes the step look at the zoo again, as a window opened and closed
        // would. With work left the stored sub-step stays -1; with none it becomes 1.
        step.PauseOn();
        step.PauseOff();
        Assert.Equal(workLeft ? -1 : 1, Fernhollow.Data.GameDataService.Current!.TutorialDataManager!.GetStep(TutorialBuilder.ZooSessionEndStepIndex));
    }

    [Fact]
    public void WithNothingLeftTheClosingConversationPlaysAndItsCloseEndsTheStep()
    {
        SmallZoo([("CR_A1", 33, 3)]);

        // A window opened and closed resumes the step.
        var talk = game.Run(260, PlayedGame.Click("#OptionsButton", 120) + """{"frame": 170, "type": "key", "key": "Escape"}""" + "\n").Json;
        // The click at frame 120 opens the options and Escape at 170 closes them; by frame 260 the
        // resumed step shows "wy24" and has stored sub-step 1.
        Assert.Equal("wy24", (string?)talk["conversation"]!["scenario"]);
        Assert.Equal(1, (int)talk["tutorial"]!["steps"]!["35"]!);

        // The second run starts from the profile saved at sub-step 1, and the two clicks on the
        // back layer see the conversation through to its close.
        var done = game.Run(520, string.Concat(new[] { 220, 290 }.Select(f => PlayedGame.Click("QuestStartWindow/#BackLayer", f))));
        Assert.Contains(35, done.Json["tutorial"]!["completed"]!.Values<int>());
        Assert.DoesNotContain("QuestStartWindow", done.Json["shownWindows"]!.Values<string>());
        Assert.True((int)done.Json["errors"]! == 0, string.Join("\n", done.Json["errorLines"]!));
    }

    [Fact]
    public void AStartOnTheMainIslandAtSubStepOneCompletesItWithoutShowingAnything()
    {
        SmallZoo([("CR_A1", 33, 3)]);
        // SmallZoo leaves the profile on the zoo, so the field is switched back to the main island
        // after it, together with the stored sub-step.
        game.EditProfile(profile =>
        {
            profile.TutorialSave!.Steps![TutorialBuilder.ZooSessionEndStepIndex] = 1;
            profile.ToggleField("main");
        });

        var dump = game.Run(200).Json;

        Assert.Equal("main", (string?)dump["currentField"]);
        Assert.Contains(35, dump["tutorial"]!["completed"]!.Values<int>());
        Assert.DoesNotContain("QuestStartWindow", dump["shownWindows"]!.Values<string>());
    }

    // A fresh profile past every tutorial but 35, standing on a zoo holding only the pieces given, its site built.
    private void SmallZoo((string Name, int X, int Y)[] pieces)
    {
        // This run creates the profile with the tutorials skipped; the edit then takes single
        // steps out of the completed and started records so that they can play.
        game.Run(PlayedGame.Playable, null, "--skip-tutorials");
        game.EditProfile(profile =>
        {
            var save = profile.TutorialSave!;
            save.Complete!.Remove(TutorialBuilder.ZooSessionEndStepIndex);
            save.Started!.Remove(TutorialBuilder.ZooSessionEndStepIndex);
            // A started monument lesson ends the visit's step at once.
            save.Complete!.Remove(TutorialBuilder.ZooMonumentStepIndex);
            save.Started!.Remove(TutorialBuilder.ZooMonumentStepIndex);
            profile.ToggleField("zoo");
            var zoo = profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
                .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
                .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
            // One save item holds a piece type with all its positions, so pieces are grouped by
            // name: four CR_A1 become one item with four positions.
            zoo.Items = pieces.GroupBy(p => p.Name).Select(g => new PieceSaveItem { Id = PieceType.Parse(g.Key), Positions = g.Select(p => new BoardPosition(p.X, p.Y, 1)).ToList() }).ToList();
            // Only records the site as built; the piece is not on the board, or the "four alike"
            // row would count as work left.
            zoo.BuildPiece(PieceType.Z_SK_PR_Free);
        });
    }
}
