using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>The drag-and-merge script the window plays with --input, played on the headless game from its first frame.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ScriptedMergeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fh-script-").FullName;
    private readonly ServicesFixture services;

    public ScriptedMergeTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        Directory.Delete(root, true);
    }

    [Fact]
    public void TheShippedScriptMergesTheThreeStartingA1s()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Board", "Touch", "drag-merge.input"))!;
        using var game = new RunningGame(Path.Combine(root, "data"));
        script.CellToScreen = Fernhollow.App.BoardCellPoints.ToScreen;
        script.AttachTo(game.Test.Host);

        game.Test.Frames(script.LastFrame + 120);

        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;
        Assert.True(script.IsFinished);
        Assert.Equal(PieceType.A2, logic.GetPieceAt(new BoardPosition(6, 6, 1))?.PieceType);
        Assert.Empty(logic.PositionsCache!.GetPiecePositionsByType(PieceType.A1));
    }
}
