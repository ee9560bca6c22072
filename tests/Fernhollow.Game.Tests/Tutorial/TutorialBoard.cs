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

    public static Fernhollow.Tutorial.TutorialLogicComponent Runner() => BoardService.Current!.FirstBoard!.TutorialLogic!;

    public static Fernhollow.Tutorial.TutorialDataManager Tutorials() => GameDataService.Current!.TutorialDataManager!;

    public static Fernhollow.Board.Render.Views.PieceBoardElementView View(int x, int y) =>
        BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1))!.ActorView!;
}
