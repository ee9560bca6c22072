using Fernhollow.Board.Render.Views;

namespace Fernhollow.Pieces;

/// <summary>An entity shown on the board by a piece view.</summary>
public interface IPieceActorView
{
    PieceBoardElementView? ActorView { get; set; }
}
