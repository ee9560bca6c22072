using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.App;

/// <summary>
/// The game started as usual (<c>--scene merge-demo</c>), with a script that plays on the main field every few
/// seconds: three pieces of a kind pop in, the third is dropped beside the other two and the row merges, and then
/// the merged piece collapses away.
/// </summary>
public static class MergeDemoScene
{
    public static void Build(string? argument)
    {
        var driver = new SceneObject("[MergeDemo]") { SurvivesSceneLoad = true };
        driver.AddComponent<Script>();
    }

    private sealed class Script : GameDemoScript
    {
        private const float Pause = 1.2f;

        protected override IEnumerator<float> Play()
        {
            while (ReadyBoard == null)
            {
                yield return 0.5f;
            }

            // The island backdrop is an interface picture drawn over the world; the demo is about the pieces.
            SceneWorld.Current?.FindRoot("[Backdrop]")?.SetActive(false);
            yield return 1f;
            var round = 0;
            while (BoardService.Current?.FirstBoard is { } current)
            {
                var steps = Round(current, round++);
                while (steps.MoveNext())
                {
                    yield return steps.Current;
                }

                yield return Pause;
            }
        }

        private static IEnumerator<float> Round(BoardController board, int round)
        {
            var logic = board.BoardLogic!;
            var type = round % 2 == 0 ? PieceType.A1 : PieceType.B1;
            if (!TryFindRow(logic, out var first, out var source))
            {
                Logger.Log("[MergeDemo] => Round: no free row for a merge");
                yield break;
            }

            Logger.Log($"[MergeDemo] => Round {round}: {PieceType.Parse(type)} at {first}, dropped from {source}");

            var pair = new[] { first, first.Right };
            var target = first.Right.Right;
            foreach (var cell in pair.Append(source))
            {
                board.ActionExecutor!.AddAction(new SpawnPieceAtAction { At = cell, PieceTypeId = type });
            }

            yield return Pause;

            // The third is dropped beside the two; once it stands there, the merge check at its cell merges the row.
            board.ActionExecutor!.AddAction(new DragAndCheckMatchAction { From = source, To = target });
            yield return 0.5f;
            board.ActionExecutor!.AddAction(new CheckMatchAction { At = target });
            yield return Pause * 1.5f;
            board.ActionExecutor!.AddAction(new CollapsePieceToAction { Positions = [target], To = target });
        }

        // Three free cells in a row and a free cell two rows below them for the piece that is dropped, as near
        // the field's own pieces as there are such (they stand where the island is).
        private static bool TryFindRow(BoardLogicComponent logic, out BoardPosition first, out BoardPosition source)
        {
            var layer = BoardLayer.Piece.Layer;
            var best = float.MaxValue;
            first = source = BoardPosition.Default;
            var middle = MiddleOfPieces(logic, layer);
            for (var y = 2; y < logic.CurrentHeight; y++)
            {
                for (var x = 0; x + 2 < logic.CurrentWidth; x++)
                {
                    var row = new BoardPosition(x, y, layer);
                    var from = new BoardPosition(x + 2, y - 2, layer);
                    var distance = BoardPosition.SqrMagnitude(row.Right, middle);
                    if (distance < best && IsFree(logic, row) && IsFree(logic, row.Right) && IsFree(logic, row.Right.Right) && IsFree(logic, from))
                    {
                        best = distance;
                        first = row;
                        source = from;
                    }
                }
            }

            return first.IsValid;
        }

        private static BoardPosition MiddleOfPieces(BoardLogicComponent logic, int layer)
        {
            var (x, y, count) = (0, 0, 0);
            foreach (var (cell, piece) in logic.BoardEntities)
            {
                if (piece is { PieceType: > 0 and < PieceType.Fog } && cell.Z == layer)
                {
                    (x, y, count) = (x + cell.X, y + cell.Y, count + 1);
                }
            }

            return count == 0 ? new BoardPosition(logic.CurrentWidth / 2, logic.CurrentHeight / 2, layer) : new BoardPosition(x / count, y / count, layer);
        }

        private static bool IsFree(BoardLogicComponent logic, BoardPosition cell) =>
            logic.IsPointValid(cell) && logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && logic.EmptyCellsFinder?.Empty.Contains(cell) == true;
    }
}
