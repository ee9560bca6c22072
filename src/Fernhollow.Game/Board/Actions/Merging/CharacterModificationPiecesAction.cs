using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>
/// Assembles a character: the group gathers on the target and the character grows there, while every other piece
/// of its chain collapses where it stands and the coin pieces pop up in their places. The cells are found before
/// anything changes, so a merge without room is refused whole.
/// </summary>
public class CharacterModificationPiecesAction : GroupReplacementAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // The search looks at three times as many near cells as it needs.
    private const float ExtraSpace = 2f;

    public override int Guid => ComponentGuid;

    /// <summary>Every cell whose piece leaves: the group's boosters, then every piece of the character's chain.</summary>
    public List<BoardPosition>? AllPositions { get; set; }

    /// <summary>The merge group as found.</summary>
    public List<BoardPosition> MatchPositions { get; set; } = new();

    /// <summary>The cells that get a coin piece, with its type.</summary>
    public Dictionary<BoardPosition, int> HiddenReward { get; set; } = new();

    public override bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        var all = AllPositions;
        var n = NextPieces.Count;
        if (logic == null || all == null || all.Count == 0 || all.Count < n + HiddenReward.Count || n == 0)
        {
            return false;
        }

        var free = FreeCells(logic, all, n);
        var pieces = free != null ? MakePieces(gameBoardController, NextPieces.Order()) : null;
        var rewards = pieces != null ? MakeRewards(gameBoardController) : null;
        if (free == null || pieces == null || rewards == null)
        {
            return false;
        }

        OnAccepted?.Invoke();
        logic.RemovePiecesAt(new List<BoardPosition>(all));
        NextPieces.Sort();
        gameBoardController.MatchProgress?.MatchStart(To);
        var placed = Place(logic, pieces, free);
        if (free.Count > n)
        {
            free.RemoveRange(n, free.Count - n);
        }

        var rewardCells = new List<BoardPosition>(rewards.Count);
        foreach (var (cell, piece) in rewards)
        {
            logic.AddPieceToBoard(cell.X, cell.Y, piece);
            rewardCells.Add(cell);
        }

        logic.LockCells(all, this);
        logic.LockCells(free, this);
        logic.LockCells(rewardCells, this);
        var spawn = new MatchSpawnPiecesAtAnimation { Pieces = placed, Positions = free };
        spawn.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(all, this);
            logic.UnlockCells(free, this);
            gameBoardController.MatchProgress?.MatchComplete(To);
            OnComplete?.Invoke();
        };

        var merge = new MatchPieceToAnimation { To = To, Positions = new List<BoardPosition>(MatchPositions), NextPieces = placed };
        merge.OnCompleteEvent += _ =>
        {
            gameBoardController.ActionExecutor?.AddAction(new AnimationStartAction { Animation = spawn }, BoardActionMode.MultiMode, 0);
            OnSuccess?.Invoke(CellsOf(placed));
            AnimateCollapseOveragePieces(gameBoardController, () =>
                AnimateSpawnHiddenReward(gameBoardController, rewards, () => logic.UnlockCells(rewardCells, this)));
        };

        gameBoardController.RendererContext?.AddAnimationToQueue(merge);
        return true;
    }

    /// <summary>Every cleared piece outside the group shrinks away where it stands; then <paramref name="onAllCollapsed"/>.</summary>
    public void AnimateCollapseOveragePieces(BoardController board, Action onAllCollapsed)
    {
        var surplus = new List<BoardPosition>();
        foreach (var cell in AllPositions ?? new List<BoardPosition>())
        {
            if (!MatchPositions.Contains(cell) && !surplus.Contains(cell))
            {
                surplus.Add(cell);
            }
        }

        if (surplus.Count == 0 || board.RendererContext is not { } renderer)
        {
            onAllCollapsed();
            return;
        }

        var left = surplus.Count;
        foreach (var cell in surplus)
        {
            var collapse = new CollapsePieceToAnimation { To = cell, Positions = new List<BoardPosition> { cell } };
            collapse.OnCompleteEvent += _ =>
            {
                if (--left == 0)
                {
                    onAllCollapsed();
                }
            };
            renderer.AddAnimationToQueue(collapse);
        }
    }

    /// <summary>The coin pieces pop up on their cells; <paramref name="onComplete"/> once all have.</summary>
    public void AnimateSpawnHiddenReward(BoardController board, List<(BoardPosition Cell, Piece Piece)> hiddenRewards, Action onComplete)
    {
        if (hiddenRewards.Count == 0 || board.RendererContext is not { } renderer)
        {
            onComplete();
            return;
        }

        var shown = 0;
        foreach (var (cell, piece) in hiddenRewards)
        {
            var spawn = new SpawnPieceAtAnimation { CreatedPiece = piece, At = cell };
            spawn.OnCompleteEvent += _ =>
            {
                if (++shown == hiddenRewards.Count)
                {
                    onComplete();
                }
            };
            renderer.AddAnimationToQueue(spawn);
        }
    }

    /// <summary>
    /// The cells the made pieces go to, on the board as it will be once the chain has left (its cells count as free):
    /// the last is <see cref="GroupReplacementAction.To"/>, the rest nearest first. Nothing when none is found.
    /// </summary>
    private List<BoardPosition>? FreeCells(BoardLogicComponent logic, List<BoardPosition> leaving, int n) =>
        FindNear(logic, n, ExtraSpace, leaving) is { Count: > 0 } found ? NearestFirstWithTarget(found, n) : null;

    private List<(BoardPosition Cell, Piece Piece)>? MakeRewards(BoardController board)
    {
        var rewards = new List<(BoardPosition, Piece)>(HiddenReward.Count);
        foreach (var (cell, type) in HiddenReward)
        {
            if (Make(board, type) is not { } piece)
            {
                return null;
            }

            rewards.Add((cell, piece));
        }

        return rewards;
    }
}
