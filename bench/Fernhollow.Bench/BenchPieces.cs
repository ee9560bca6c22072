using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Bench;

/// <summary>A bare merging piece as the board benchmarks place it: position cache, layer, merge and drag components.</summary>
internal static class BenchPieces
{
    public static Piece Make(BoardController board, int type)
    {
        var piece = new Piece(type, board);
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        var position = new CachedPiecePositionComponent();
        piece.RegisterComponent(position);
        observers.RegisterObserver(position);
        piece.RegisterComponent(new LayerPieceComponent(1));
        piece.RegisterComponent(new MatchablePieceComponent());
        piece.RegisterComponent(new DraggablePieceComponent());
        return piece;
    }

    /// <summary>A piece that only stands on the board: its position cache (told of its moves) and its layer, as the save benchmarks place it.</summary>
    public static Piece Placed(BoardController board, int type)
    {
        var piece = new Piece(type, board);
        var position = new CachedPiecePositionComponent();
        piece.RegisterComponent(position);
        piece.RegisterComponent(new LayerPieceComponent(1));
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        observers.RegisterObserver(position);
        return piece;
    }

    /// <summary>A bare piece view template: the view on the root, a placeholder sprite on its body.</summary>
    public static Fernhollow.Engine.Scene.SceneObject BuildView(string name, Fernhollow.Engine.Scene.Transform? parent)
    {
        var root = new Fernhollow.Engine.Scene.SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<Fernhollow.Board.Render.Views.PieceBoardElementView>();
        var body = new Fernhollow.Engine.Scene.SceneObject("View");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<Fernhollow.Engine.Rendering.Sprites.SpriteRenderer>().Sprite = Fernhollow.Data.Art.DrawnSprites.Placeholder;
        return root;
    }
}
