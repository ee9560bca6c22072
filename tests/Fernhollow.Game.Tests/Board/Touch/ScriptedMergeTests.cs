/*
 * Runs the shipped input script against a headless game from its first frame and checks the board
 * after the last scripted frame. AttachScript must come before any frame is stepped, since the
 * script is timed in frames from the start. One test checks the merge itself; the other repeats it
 * with a key lister in place of the localization manager and reads the list after the game has
 * shut down.
 */
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.DevTools;
using Fernhollow.Engine.Automation;
using Fernhollow.Framework.GameTime;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>The drag-and-merge script the window plays with --input, played on the headless game from its first frame.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ScriptedMergeTests : IDisposable
{
    private readonly GameFolder root = new("fh-script-");
    private readonly ServicesFixture services;

    public ScriptedMergeTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        // The services are reset before the folder they may have worked in is removed.
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void TheShippedScriptMergesTheThreeStartingA1s()
    {
        using var game = new RunningGame(root.Data);
        var script = AttachScript(game);

        // The 120 extra frames leave time for the merge to finish after the last input.
        game.Test.Frames(script.LastFrame + 120);

        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;
        Assert.True(script.IsFinished);
        Assert.Equal(PieceType.A2, logic.GetPieceAt(new BoardPosition(6, 6, 1))?.PieceType);
        Assert.Empty(logic.PositionsCache!.GetPiecePositionsByType(PieceType.A1));
    }

    [Fact]
    public void EveryKeyAskedForFromStartThroughTheMergeToQuitHasAnEnglishText()
    {
        // Declared outside the using block so that keys asked for while the game is disposed are
        // counted too.
        LocalizationKeyLister lister;
        using (var game = new RunningGame(root.Data))
        {
            var script = AttachScript(game);

            // The lister goes in front of the manager as soon as start-up makes it; the timer units read in that same
            // step are read again so they are listed too.
            Assert.True(game.RunUntil(() => LocalizationService.Current != null));
            lister = LocalizationKeyLister.Install()!;
            DateTimeExtension.InitLocalization();

            game.Test.Frames(script.LastFrame + 120);

            Assert.True(script.IsFinished);
            Assert.Equal(PieceType.A2, BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new BoardPosition(6, 6, 1))?.PieceType);
            // Had something replaced the lister along the way, later keys would be missing from
            // its list without any other sign.
            Assert.Same(lister, LocalizationService.Current);
            Assert.Equal(LocalizationService.DEFAULT_LANGUAGE, lister.CurrentLocalization);
        }

        // A key known to be asked for proves that the lister was recording; with an empty list the
        // next check would pass for nothing.
        Assert.Contains("window.main.market", lister.AskedKeys);
        Assert.True(!lister.MissingKeys.Any(), "keys without an English text: " + string.Join(", ", lister.MissingKeys));
    }

    private static InputScript AttachScript(RunningGame game)
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Board", "Touch", "drag-merge.input"))!;
        script.CellToScreen = Fernhollow.App.BoardCellPoints.ToScreen;
        script.AttachTo(game.Test.Host);
        return script;
    }
}
