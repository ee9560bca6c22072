using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.App.Dump;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The game run in this process and driven by scripts as a tool drives it: an hour passed in one frame, and the
/// interface that stands on the board, listed with the cell of the piece under it and pressed by name.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ScriptedGameTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-scripted-");

    public ScriptedGameTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void AnHourAdvancedInOneFrameMovesTheGameClockWithoutARefusalAndATimerReadsElapsed()
    {
        using var running = new RunningGame(root.Root);
        Assert.True(running.RunUntilShown());
        var clock = SecuredTimeService.Current!;
        var before = clock.UtcNow;
        // Held, so it is listed even once it has run out.
        var timer = new TimerComponent { Delay = 600 };
        timer.Init(DateTimeExtension.ConvertToUnixTime(before, true));
        BoardService.Current!.FirstBoard!.RegisterComponent(timer);
        Assert.InRange(Assert.Single(TimerDump.Take(), t => t.Owner == "Board").Left, 590, 600);

        using var script = InputScript.Parse($$"""{"frame": {{Time.FrameCount + 1}}, "type": "advance", "seconds": 3600}""");
        script.AttachTo(running.Test.Host);
        running.Test.Frames(2);

        Assert.InRange((clock.UtcNow - before).TotalSeconds, 3600, 3660);
        Assert.Equal(SecuredTimeManager.SyncState.SyncOk, clock.State);
        // A clock restored from what was stored accepts the time moved on: wall and monotonic clocks agree.
        Assert.Equal(SecuredTimeManager.SyncState.SyncOk, new SecuredTimeManager(Preferences.Shared).State);
        Assert.True(DateTimeExtension.GetTimeLeft(timer.CompleteTime, true) < TimeSpan.Zero);
        Assert.Equal(0, Assert.Single(TimerDump.Take(), t => t.Owner == "Board").Left);
    }

    [Fact]
    public void AButtonOverAPieceIsListedWithItsCellUnderTheBoardAndClickedByName()
    {
        using var running = new RunningGame(root.Root);
        Assert.True(running.RunUntilShown());
        // The splash lies over everything until it has had its time; a pointer there would press it.
        Assert.True(running.RunUntil(() => running.Test.Host.World.FindRoot("[Splash]") == null));
        var piece = GameDump.PiecesOnBoard().First(p => p.Type > 0 && p.Type is not (PieceType.BlockedEmpty or PieceType.Fog or PieceType.Mist));
        var clicks = 0;
        BubbleOver(piece.X, piece.Y).Clicked += () => clicks++;
        running.Test.Frames(1);

        var board = Assert.Single(UiDump.Take(), g => g.Name == InterfaceElements.BoardGroup);
        var button = Assert.Single(board.Elements, e => e.Name == "BubbleButton");
        Assert.Equal(("BubbleButton", "Board/Bubble/BubbleButton", "button"), (button.Name, button.Path, button.Kind));
        Assert.Equal(new[] { piece.X, piece.Y }, button.Cell);

        using var script = InputScript.Parse(PlayedGame.Click("Board/BubbleButton", Time.FrameCount + 1));
        script.FindElement = InterfaceElements.Find;
        script.AttachTo(running.Test.Host);
        running.Test.Frames(3);

        Assert.Equal(1, clicks);
    }

    // A world-space canvas standing on the cell's piece, as a bubble over a piece stands, holding one button.
    private static Button BubbleOver(int x, int y)
    {
        var definition = BoardService.Current!.FirstBoard!.BoardDef!;
        var camera = definition.ViewCamera ?? Camera.Main!;
        var layer = BitOperations.TrailingZeroCount(camera.CullingMask);
        var canvasRect = new RectTransform { SizeDelta = new Vector2(2f, 2f) };
        var canvasObject = new SceneObject("Bubble", canvasRect) { Layer = layer };
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvasRect.Position = definition.GetPiecePosition(x, y);

        var buttonRect = new RectTransform { SizeDelta = new Vector2(1.2f, 1.2f) };
        var buttonObject = new SceneObject("BubbleButton", buttonRect, canvasObject) { Layer = layer };
        buttonObject.AddComponent<Image>();
        return buttonObject.AddComponent<Button>();
    }
}
