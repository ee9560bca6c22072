using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>
/// An ASCII board (see <see cref="BoardFixture"/>) on a headless host whose renderer makes real pooled views from
/// test templates ("TestAPiece" and so on: a piece view with its body under "View"), with builders for a, b and c,
/// and every piece shown. Counts the instances each template built; records errors.
/// </summary>
internal sealed class ViewBoard : IDisposable
{
    public static readonly Material TemplateMaterial = new(MaterialRegistry.DefaultSprite) { Name = "TemplateLook" };

    private readonly TestHost host;

    private ViewBoard(string[] rows, bool showPieces)
    {
        host = new TestHost();
        Fixture = BoardFixture.FromMap(rows);
        Log = RecordingTransport.Attach();
        var names = new Dictionary<int, string>();
        foreach (var type in new[] { BoardFixture.A, BoardFixture.B, BoardFixture.C })
        {
            var name = "Test" + type + "Piece";
            names[type] = name;
            Templates.Register(name, parent => BuildPieceView(type, name, parent));
            ((Dictionary<int, IPieceBuilder>)Board.PieceBuilderDef!)[type] = new FixtureBuilder(Fixture);
        }

        Renderer.Init(new BoardResourcesDef { ElementsResourcesDef = names }, Renderer.ViewRoot);
        if (!showPieces)
        {
            return;
        }

        foreach (var piece in Logic.BoardEntities.Values.Where(p => p != null).Distinct())
        {
            Assert.NotNull(Renderer.CreatePieceAt(piece!, piece!.CachedPosition));
        }
    }

    public BoardFixture Fixture { get; }

    public BoardController Board => Fixture.Board;

    public BoardLogicComponent Logic => Fixture.Logic;

    public BoardRenderer Renderer => Board.RendererContext!;

    public ActionExecuteComponent Queue => Board.ActionExecutor!;

    public RecordingTransport Log { get; }

    public TestHost Host => host;

    private readonly Dictionary<int, int> made = new();

    /// <summary>Instances the type's template built so far.</summary>
    public int MadeOf(int type) => made.GetValueOrDefault(type);

    /// <summary>Call with the services started clean.</summary>
    public static ViewBoard Start(params string[] rows) => new(rows, true);

    public static ViewBoard StartHidden(params string[] rows) => new(rows, false);

    public void Dispose() => host.Dispose();

    /// <summary>Lets the renderer make the drawn widgets over pieces and their container by view type.</summary>
    public ViewBoard WithWidgets()
    {
        var names = Renderer.Resources!.ElementsResourcesDef!;
        names[(int)ViewType.UIContainer] = R.UIBoardViewContainer;
        names[(int)ViewType.Bubble] = R.BubbleView;
        names[(int)ViewType.BuildingBubble] = R.BuildingBubbleView;
        names[(int)ViewType.ObstacleBubble] = R.ObstacleBubbleView;
        names[(int)ViewType.ObstacleProgress] = R.ObstacleProgressView;
        names[(int)ViewType.HarvestBubble] = R.HarvestBubbleView;
        names[(int)ViewType.InfinityBubble] = R.InfinityBubbleView;
        names[(int)ViewType.RewardsBubble] = R.RewardsBubbleView;
        names[(int)ViewType.BoardTimer] = R.BoardTimerView;
        return this;
    }

    /// <summary>The piece's widget container, given one when it has none.</summary>
    public static ViewDefinitionComponent ViewsOf(Piece piece)
    {
        if (piece.ViewDefinition is { } views)
        {
            return views;
        }

        views = new ViewDefinitionComponent();
        piece.RegisterComponent(views);
        piece.BoardObservers!.RegisterObserver(views);
        return views;
    }

    /// <summary>Frames of the game: the action step, then the frame that moves the tweens.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Queue.PerformStep();
            host.Frames();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / host.FrameSeconds));

    public void Perform(IBoardAction action)
    {
        Queue.AddAction(action, BoardActionMode.MultiMode, 0);
        Frames();
    }

    public PieceBoardElementView? ViewAt(int x, int y) => Renderer.GetElementAt(BoardFixture.At(x, y)) as PieceBoardElementView;

    public int TypeAt(int x, int y) => Logic.GetPieceAt(BoardFixture.At(x, y))?.PieceType ?? 0;

    /// <summary>
    /// What a merge does to the board: the group leaves the logic, the next piece takes the target, and the merge
    /// animation plays, then the appear animation, with the cells locked until both have played.
    /// </summary>
    public (MatchPieceToAnimation Merge, MatchSpawnPiecesAtAnimation Appear) Merge(BoardPosition to, List<BoardPosition> group)
    {
        var next = Logic.MatchDefinition!.GetNext(Logic.GetPieceAt(to)!.PieceType, true);
        var piece = Board.CreatePieceFromType(next)!;
        Logic.LockCells(group, this);
        Logic.RemovePiecesAt(group);
        Assert.True(Logic.AddPieceToBoard(to.X, to.Y, piece));
        var appear = new MatchSpawnPiecesAtAnimation { Pieces = [piece], Positions = [to] };
        appear.OnCompleteEvent += _ => Logic.UnlockCells(group, this);
        var merge = new MatchPieceToAnimation { To = to, Positions = group, NextPieces = [piece] };
        merge.OnCompleteEvent += _ => Queue.AddAction(new AnimationStartAction { Animation = appear });
        Renderer.AddAnimationToQueue(merge);
        return (merge, appear);
    }

    public List<T> Live<T>()
        where T : class => SceneWorld.Current!.FindObjectsOfType<T>();

    private SceneObject BuildPieceView(int type, string name, Transform? parent)
    {
        made[type] = MadeOf(type) + 1;
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<PieceBoardElementView>();
        var controller = new AnimatorController { DefaultState = "Idle" };
        controller.AddState("Idle");
        controller.AddState("Happy");
        root.AddComponent(new Animator { Controller = controller });
        root.AddComponent<TouchRegion>();
        var body = new SceneObject(PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = DrawnSprites.Placeholder;
        sprite.SharedMaterial = TemplateMaterial;
        return root;
    }

    private sealed class FixtureBuilder : IPieceBuilder
    {
        private readonly BoardFixture fixture;

        public FixtureBuilder(BoardFixture fixture) => this.fixture = fixture;

        public Piece Build(int pieceType, BoardController context) => fixture.MakePiece(pieceType);
    }
}
