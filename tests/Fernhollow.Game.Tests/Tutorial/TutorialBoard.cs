using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>A running game on a played folder with its tutorials on, settled, and what the step checks look up on it.</summary>
internal static class TutorialBoard
{
    /// <summary>Starts the game on the folder and waits until the island stands still.</summary>
    public static RunningGame Start(PlayedGame played)
    {
        var game = new RunningGame(played.DataDir, tutorials: true);
        Assert.True(game.RunUntilShown());
        Assert.True(game.RunUntil(() => game.Test.Host.World.FindRoot("[Splash]") == null));
        var board = BoardService.Current!.FirstBoard!;
        Assert.True(game.RunUntil(() => board.ActionExecutor!.QueuedCount == 0 && board.RendererContext?.GetAnimationsQueue().Count == 0, 900));
        game.Test.Seconds(2);
        return game;
    }

    /// <summary>Records the steps as started and completed in the saved profile, as a player who played them has.</summary>
    public static void Pass(Fernhollow.Storage.Profiles.UserProfile profile, params int[] steps)
    {
        var save = profile.TutorialSave!;
        foreach (var id in steps)
        {
            save.Started!.Add(id);
            save.Complete!.Add(id);
        }
    }

    /// <summary>Gives the quest in the running game, as its starter would, and lets the runner look at its steps.</summary>
    public static void Give(string questId)
    {
        Assert.NotNull(GameDataService.Current!.QuestsManager!.StartQuestById(questId, null));
        Runner().Update();
    }

    public static Fernhollow.Tutorial.TutorialLogicComponent Runner() => BoardService.Current!.FirstBoard!.TutorialLogic!;

    /// <summary>How many cells of the piece layer the runner holds locked.</summary>
    public static int LockedByRunner()
    {
        var cells = BoardService.Current!.FirstBoard!.BoardLogic!.BoardCells!;
        var z = BoardLayer.Piece.Layer;
        var count = 0;
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y, z]?.Lockers.Contains(Runner()) == true)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static Fernhollow.Tutorial.TutorialDataManager Tutorials() => GameDataService.Current!.TutorialDataManager!;

    public static Fernhollow.Board.Render.Views.PieceBoardElementView View(int x, int y) =>
        BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1))!.ActorView!;
}
