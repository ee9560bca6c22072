using System.Globalization;
using System.Numerics;
using System.Text;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Game.Tests.Startup;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>
/// The real game started headless and shown, with free cells near the camera's centre to play on: touches are
/// written as an input script in world units and played through the board camera, as the window would play them.
/// </summary>
internal sealed class MainBoardTouch : IDisposable, IBoardEventListener
{
    private readonly StringBuilder script = new();
    private readonly List<IBoardAction> performed = new();
    private int cursor;
    private int lastStep = -1;

    public MainBoardTouch()
    {
        Game = RunningGame.InNewFolder("fh-touch-");
        Game.RunUntilShown();
        Assert.True(Game.RunUntil(() => Game.Test.Host.World.FindRoot("[Splash]") == null, 300));
        Assert.True(Game.RunUntil(() => Board.ActionExecutor!.QueuedCount == 0 && Board.RendererContext?.GetAnimationsQueue().Count == 0, 600));
        // The south strip opened, as a player soon has it, leaves open land by the camera for the drags.
        global::Fernhollow.Data.GameDataService.Current!.FogsManager!.GetFogObserver(new BoardPosition(8, 2, 0))?.Open();
        Assert.True(Game.RunUntil(() => Board.ActionExecutor!.QueuedCount == 0 && Board.RendererContext?.GetAnimationsQueue().Count == 0, 600));
        foreach (var code in new[] { GameEventsCodes.OnDragStart, GameEventsCodes.OnDragEnd, GameEventsCodes.OnTryDragEnd })
        {
            Board.BoardEvents!.AddListener(this, code);
        }

        cursor = Time.FrameCount + 2;
    }

    public RunningGame Game { get; }

    public BoardController Board => BoardService.Current!.FirstBoard!;

    public BoardLogicComponent Logic => Board.BoardLogic!;

    public List<int> Events { get; } = new();

    public void OnBoardEvent(int code, object? context) => Events.Add(code);

    /// <summary>Spawns pieces and waits until they stand with their views.</summary>
    public void Spawn(int type, params BoardPosition[] cells)
    {
        foreach (var cell in cells)
        {
            Board.ActionExecutor!.AddAction(new SpawnPieceAtAction { At = cell, PieceTypeId = type });
        }

        Assert.True(Game.RunUntil(() => cells.All(c => Logic.GetPieceAt(c)?.ActorView != null) && Board.RendererContext!.GetAnimationsQueue().Count == 0, 300));
        cursor = Time.FrameCount + 2;
    }

    /// <summary>
    /// Free cells in a row from the one nearest the camera's centre, each with a free cell below it; with a kind, only
    /// pieces of that kind are kept away from the block (a crowded island has no bare stretch left).
    /// </summary>
    public BoardPosition FreeRow(int length, int? kind = null)
    {
        var def = Board.BoardDef!;
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;
        var layer = BoardLayer.Piece.Layer;
        var best = BoardPosition.Default;
        var bestDistance = float.MaxValue;
        for (var y = 1; y < Logic.CurrentHeight; y++)
        {
            for (var x = 0; x + length <= Logic.CurrentWidth; x++)
            {
                var ok = true;
                for (var i = 0; i < length && ok; i++)
                {
                    ok = IsFree(new BoardPosition(x + i, y, layer)) && IsFree(new BoardPosition(x + i, y - 1, layer));
                }

                // No starting piece beside the block, so a spawned group is exactly the cells the test puts it on.
                for (var nx = x - 1; nx <= x + length && ok; nx++)
                {
                    for (var ny = y - 2; ny <= y + 1 && ok; ny++)
                    {
                        var near = Logic.GetPieceAt(new BoardPosition(nx, ny, layer));
                        ok = near == null || (kind != null && near.PieceType != kind);
                    }
                }

                var centre = def.GetSectorCenterWorldPosition(x + (length / 2), y);
                var distance = Vector2.DistanceSquared(new Vector2(centre.X, centre.Y), new Vector2(camera.X, camera.Y));
                if (ok && distance < bestDistance)
                {
                    bestDistance = distance;
                    best = new BoardPosition(x, y, layer);
                }
            }
        }

        Assert.True(best.IsValid, "no free row near the camera");
        return best;
    }

    public Vector2 Centre(BoardPosition cell)
    {
        var centre = Board.BoardDef!.GetSectorCenterWorldPosition(cell.X, cell.Y);
        return new Vector2(centre.X, centre.Y);
    }

    public MainBoardTouch Down(Vector2 world) => Line("down", world);

    public MainBoardTouch Move(Vector2 world) => Line("move", world);

    public MainBoardTouch Up(Vector2 world) => Line("up", world);

    public MainBoardTouch Wait(int frames)
    {
        cursor += frames;
        return this;
    }

    /// <summary>Moves from one point to another over some frames, a line a frame.</summary>
    public MainBoardTouch Glide(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
        }

        return this;
    }

    /// <summary>Plays the script written so far and the frames after it.</summary>
    public void Play(int framesAfter = 90)
    {
        var played = InputScript.Parse(script.ToString());
        played.AttachTo(Game.Test.Host);
        script.Clear();
        var frames = cursor - Time.FrameCount + framesAfter;
        for (var i = 0; i < frames; i++)
        {
            Game.Test.Frames();
            var queue = Board.ActionExecutor!;
            if (queue.StepIndex != lastStep)
            {
                lastStep = queue.StepIndex;
                performed.AddRange(queue.ActionsQueueStep);
            }
        }

        Assert.True(played.IsFinished);
    }

    /// <summary>The actions of a kind the board's queue performed while scripts played.</summary>
    public List<T> Performed<T>()
        where T : IBoardAction => performed.OfType<T>().ToList();

    public void Dispose() => Game.Dispose();

    private bool IsFree(BoardPosition cell) =>
        Logic.IsPointValid(cell) && Logic.IsEmpty(cell) && !Logic.IsLockedCell(cell) && Logic.EmptyCellsFinder?.Empty.Contains(cell) == true;

    private MainBoardTouch Line(string kind, Vector2 world)
    {
        script.Append(CultureInfo.InvariantCulture, $"{{\"frame\": {cursor}, \"event\": \"{kind}\", \"x\": {world.X}, \"y\": {world.Y}, \"world\": true}}\n");
        cursor++;
        return this;
    }
}
