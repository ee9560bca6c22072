using Fernhollow.Board;
using Fernhollow.Board.Actions;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.App;

/// <summary>
/// The game started as usual (<c>--scene merge-demo</c>), with a script that plays on the main field every few
/// seconds: three pieces of a kind pop in, the third is dropped onto the other two and they merge, and then the
/// merged piece collapses away.
/// </summary>
public static class MergeDemoScene
{
    public static void Build(string? argument)
    {
        var driver = new SceneObject("[MergeDemo]") { SurvivesSceneLoad = true };
        driver.AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        private const float Pause = 1.2f;

        private IEnumerator<float>? script;
        private float wait;

        protected override void Start()
        {
            EngineHost.Current?.Scenes.LoadScene(GameScenes.Launcher);
            script = Play();
        }

        // Stepped here on real time: the script must outlive the scene loads of the start-up.
        protected override void Update()
        {
            wait -= Time.UnscaledDeltaTime;
            if (wait <= 0f && script != null)
            {
                wait = script.MoveNext() ? script.Current : float.PositiveInfinity;
            }
        }

        private static IEnumerator<float> Play()
        {
            while (BoardService.Current?.FirstBoard is not { RendererContext.ViewRoot: not null } board || board.ActionExecutor!.QueuedCount > 0)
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
            board.ActionExecutor!.AddAction(new DragAndCheckMatchAction { From = source, To = target });
            yield return 0.2f;
            if (logic.GetPieceAt(target)?.PieceType == type)
            {
                // Until the drop merges by itself, the script merges what the drop gathered.
                Merge(board, target, [pair[0], pair[1], target]);
            }

            yield return Pause * 1.5f;
            board.ActionExecutor!.AddAction(new CollapsePieceToAction { Positions = [target], To = target });
        }

        // What a merge does to the board: the group leaves the logic, the next piece takes the target, and the
        // views follow in the merge and appear animations with the cells locked until both have played.
        private static void Merge(BoardController board, BoardPosition to, List<BoardPosition> group)
        {
            var logic = board.BoardLogic!;
            var type = logic.GetPieceAt(to)!.PieceType;
            var next = logic.MatchDefinition?.GetNext(type, true) ?? -1;
            if (board.CreatePieceFromType(next) is not { } piece)
            {
                return;
            }

            logic.LockCells(group, group);
            logic.RemovePiecesAt(group);
            logic.AddPieceToBoard(to.X, to.Y, piece);
            var appear = new MatchSpawnPiecesAtAnimation { Pieces = [piece], Positions = [to] };
            appear.OnCompleteEvent += _ => logic.UnlockCells(group, group);
            var merge = new MatchPieceToAnimation { To = to, Positions = group, NextPieces = [piece] };
            merge.OnCompleteEvent += _ => board.ActionExecutor!.AddAction(new AnimationStartAction { Animation = appear });
            board.RendererContext!.AddAnimationToQueue(merge);
        }

        // Three free cells in a row and a free cell two rows below them for the piece that is dropped, as near
        // the middle of the field as there are such.
        private static bool TryFindRow(BoardLogicComponent logic, out BoardPosition first, out BoardPosition source)
        {
            var layer = BoardLayer.Piece.Layer;
            var best = float.MaxValue;
            first = source = BoardPosition.Default;
            var middle = new BoardPosition(logic.CurrentWidth / 2, logic.CurrentHeight / 2, layer);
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

        private static bool IsFree(BoardLogicComponent logic, BoardPosition cell) =>
            logic.IsPointValid(cell) && logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && logic.EmptyCellsFinder?.Empty.Contains(cell) == true;
    }
}
