using Fernhollow.Board.Actions.Animations;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Pieces of a reward placed around one cell: for each type in map order the finder gives cells near the source, each
/// piece pops in 0.08 s after the one before, and the source and every placed cell stay locked until the last one has.
/// A type the finder has no cells for ends the placement; a piece the board refuses is dropped.
/// </summary>
public static class RewardPiecesPlacement
{
    public const float PopInStep = 0.08f;

    /// <summary>Places the pieces; <paramref name="onDone"/> gets the cells of the placed pieces (a multi-cell piece's top cell) once all have popped in.</summary>
    public static void Place(BoardController board, BoardPosition from, Dictionary<int, int> pieces, object owner, Action<List<BoardPosition>> onDone)
    {
        var logic = board.BoardLogic;
        var finder = logic?.EmptyCellsFinder;
        var created = new List<(BoardPosition Cell, Piece Piece)>();
        if (logic != null && finder != null)
        {
            foreach (var (type, count) in pieces)
            {
                var cells = new List<BoardPosition>();
                if (count <= 0 || !finder.CheckInFrontOrFindRandomNear(from, cells, count))
                {
                    break;
                }

                for (var i = 0; i < cells.Count && i < count; i++)
                {
                    if (board.CreatePieceFromType(type) is not { } piece)
                    {
                        continue;
                    }

                    var cell = new BoardPosition(cells[i].X, cells[i].Y, piece.Layer?.Index ?? cells[i].Z);
                    if (logic.IsLockedCell(cell) || !logic.AddPieceToBoard(cell.X, cell.Y, piece))
                    {
                        piece.UnregisterRecursive(null);
                        continue;
                    }

                    logic.LockCell(cell, owner);
                    created.Add((cell, piece));
                }
            }

            logic.LockCell(from, owner);
        }

        var left = created.Count;
        if (left == 0)
        {
            Finish();
            return;
        }

        for (var i = 0; i < created.Count; i++)
        {
            var animation = new SpawnPieceAtAnimation { CreatedPiece = created[i].Piece, At = created[i].Cell, Delay = i * PopInStep };
            animation.OnCompleteEvent += _ =>
            {
                if (--left == 0)
                {
                    Finish();
                }
            };
            board.RendererContext?.AddAnimationToQueue(animation);
        }

        void Finish()
        {
            logic?.UnlockCell(from, owner);
            var landed = new List<BoardPosition>(created.Count);
            foreach (var (cell, piece) in created)
            {
                logic?.UnlockCell(cell, owner);
                landed.Add(piece.Multicellular is { } multi ? multi.GetTopPosition : cell);
            }

            onDone(landed);
        }
    }
}
