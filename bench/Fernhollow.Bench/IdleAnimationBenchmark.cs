using System.Numerics;

using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Bench;

/// <summary>
/// One check of the zoo's idle-animation chooser over 300 creatures in view, starting its fifteen clips (their
/// timers are put back after each check): under 0.1 ms, allocating nothing but the timers it starts.
/// </summary>
[MemoryDiagnoser]
public class IdleAnimationBenchmark
{
    private const int Size = 20;
    private const int Count = 300;

    private EngineHost host = null!;
    private ExternalPieceAnimationLogicComponent logic = null!;
    private readonly List<BoardPosition> started = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        var board = BenchBoard.Compose(Size);
        logic = new ExternalPieceAnimationLogicComponent { Random = new Random(3) };
        board.BoardLogic!.RegisterComponent(logic);
        var camera = new SceneObject("BenchCamera").AddComponent<Camera>();
        var def = board.BoardDef!;
        var middle = def.GetSectorCenterWorldPosition(Size / 2, Size / 2);
        camera.Transform.Position = new Vector3(middle.X, middle.Y, -10f);
        camera.OrthographicSize = 60f;
        logic.MainCamera = camera;

        // Creatures of sixty chains, five levels each: three hundred kinds.
        var placed = 0;
        for (var chain = 0; chain < 60; chain++)
        {
            for (var level = 1; level <= 5; level++, placed++)
            {
                var piece = board.CreatePieceFromType(25000100 + (100 * chain) + level)!;
                board.BoardLogic.AddPieceToBoard(placed % Size, placed / Size, piece);
                piece.ActorView = View();
            }
        }

        logic.ValidatePending();
        if (logic.Targets.Count != Count)
        {
            throw new InvalidOperationException($"{logic.Targets.Count} targets, not {Count}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tweens.KillAll();
        host.Dispose();
        TQServices.ResetAll();
    }

    [Benchmark]
    public void CheckOverThreeHundredCreatures()
    {
        logic.Check();

        // Back to the start: every clip over, every timer gone.
        foreach (var position in logic.CurrentlyPlayingPositions)
        {
            started.Add(position);
        }

        foreach (var position in started)
        {
            var target = logic.Targets[position];
            target.Animation.Stop();
            logic.StopAnimation(target);
        }

        started.Clear();

        // The engine's frame drops the killed timers, as it would before the next check.
        TweenEngine.Current.Update(0f, 0f);
    }

    private static PieceBoardElementView View()
    {
        var root = new SceneObject("Creature");
        var view = root.AddComponent<PieceBoardElementView>();
        var body = new SceneObject("View");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Idle").SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (1f, 4f))));
        return view;
    }
}
