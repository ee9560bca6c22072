using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Throws a piece's stored rewards onto the free cells around it. The pieces enter the board together when they
/// land; <see cref="Pieces"/> is the store's own table and is left holding what found no cell. A replacing source
/// gives its own cells to the first rewards, and only when every other reward has a cell too.
/// </summary>
public class ScatterPiecesAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, int> fakePieces = new();
    private readonly List<BoardPosition> locked = new();
    private RewardsStoreComponent? store;
    private Piece? target;

    public int Guid => ComponentGuid;

    /// <summary>The source piece's cell.</summary>
    public BoardPosition From { get; set; }

    /// <summary>Piece type to amount, shared with the caller; holds what was not placed once the throw is over.</summary>
    public Dictionary<int, int> Pieces { get; set; } = new();

    /// <summary>The source's own cells are refilled from the rewards and the source leaves the board.</summary>
    public bool IsTargetReplace { get; set; }

    public bool IsSetRewardToComplete { get; set; } = true;

    /// <summary>The source squashes before the pieces fly.</summary>
    public bool PieceAnimation { get; set; } = true;

    /// <summary>Reward sparkles on every thrown piece.</summary>
    public bool RewardEffect { get; set; }

    /// <summary>Told whether nothing is left to throw.</summary>
    public Action<bool>? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (logic == null)
        {
            return false;
        }

        fakePieces.Clear();
        foreach (var pair in Pieces)
        {
            fakePieces[pair.Key] = pair.Value;
        }

        target = logic.GetPieceAt(From);
        store = RewardsOf(target);
        var total = 0;
        foreach (var count in fakePieces.Values)
        {
            total += count;
        }

        var targetCells = TargetCells(target);
        if (IsTargetReplace)
        {
            total = Math.Max(0, total - targetCells.Count);
        }

        var found = new List<BoardPosition>();
        if (total >= 1)
        {
            // Without the game's constants, as the finder's own one-type searches: always beside a similar piece.
            var chance = gameBoardController.GameData?.ConstantsManager?.EmptySearchPercent ?? 100;
            if (logic.EmptyCellsFinder?.FindRandomNearestSimilar(From, new Dictionary<int, int>(fakePieces), found, chance) != true || found.Count == 0)
            {
                store?.ShowBubble();
                OnComplete?.Invoke(Pieces.Count == 0);
                return true;
            }
        }

        var data = gameBoardController.GameData;
        var animation = new ScatterPiecesAnimation
        {
            From = From,
            RewardEffect = RewardEffect,
            PieceAnimation = PieceAnimation,
            AnimationResourceSearchOnRemove = type => FindAnimation(type, data, gameBoardController.Services),
        };

        if (IsTargetReplace && found.Count >= total)
        {
            var replace = new Dictionary<BoardPosition, Piece>();
            foreach (var cell in targetCells)
            {
                if (NextType(true) is not { } type)
                {
                    break;
                }

                if (Make(gameBoardController, type, cell) is { } piece)
                {
                    replace[cell] = piece;
                    Lock(logic, cell);
                }

                if (found.Count > total)
                {
                    found.RemoveAt(0);
                }
            }

            animation.Replace = replace;
        }

        Lock(logic, From);
        var thrown = new Dictionary<BoardPosition, Piece>();
        foreach (var cell in found)
        {
            // A cell the search gave twice, or one taken meanwhile, would lose its piece at the landing.
            if (thrown.ContainsKey(cell) || !logic.IsEmpty(cell) || logic.IsLockedCell(cell))
            {
                continue;
            }

            if (NextType(false) is not { } type)
            {
                break;
            }

            if (Make(gameBoardController, type, cell) is { } piece)
            {
                thrown[cell] = piece;
                Lock(logic, cell);
            }
        }

        if (IsSetRewardToComplete && store != null)
        {
            store.IsComplete = true;
        }

        animation.Pieces = thrown;
        animation.OnCompleteEvent += _ => Complete(gameBoardController);
        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            // Nothing would ever play the throw: the pieces land at once.
            animation.Land(gameBoardController);
            Complete(gameBoardController);
        }

        return true;
    }

    /// <summary>
    /// The effect played on the source as the rewards replace it: its replacing effect once its chain produces nothing
    /// more by the game data's levels, else its removal effect.
    /// </summary>
    public static string? FindAnimation(int type, GameDataManager? data, GameServices services)
    {
        var overrides = services.AnimationOverrides;
        if (overrides == null)
        {
            return null;
        }

        return data?.LevelsManager?.CheckProductionDead(type) == true
            ? overrides.FindAnimation(type, static def => def.OnReplace)
            : overrides.FindAnimation(type, static def => def.OnDestroyFromBoard);
    }

    /// <summary>
    /// The next reward to place, taken out of the working table: the first type for a source cell, the first that is
    /// no obstacle for a cell around it.
    /// </summary>
    private int? NextType(bool isTargetCell)
    {
        foreach (var pair in fakePieces)
        {
            if (!isTargetCell && PieceType.GetDefById(pair.Key).Filter.Has(PieceTypeFilter.Obstacle))
            {
                continue;
            }

            if (pair.Value <= 1)
            {
                fakePieces.Remove(pair.Key);
            }
            else
            {
                fakePieces[pair.Key] = pair.Value - 1;
            }

            return pair.Key;
        }

        return null;
    }

    // A type nobody builds stays in the table instead of being lost.
    private Piece? Make(BoardController board, int type, BoardPosition cell)
    {
        var piece = board.CreatePieceFromType(type);
        if (piece == null)
        {
            fakePieces[type] = fakePieces.GetValueOrDefault(type) + 1;
        }

        return piece;
    }

    private void Lock(BoardLogicComponent logic, BoardPosition cell)
    {
        logic.LockCell(cell, this);
        locked.Add(cell);
    }

    private void Complete(BoardController board)
    {
        foreach (var type in new List<int>(Pieces.Keys))
        {
            if (fakePieces.TryGetValue(type, out var left) && left > 0)
            {
                Pieces[type] = left;
            }
            else
            {
                Pieces.Remove(type);
            }
        }

        board.BoardLogic?.UnlockCells(locked, this);
        locked.Clear();
        var isEmpty = Pieces.Count == 0;
        OnComplete?.Invoke(isEmpty);
        if (!isEmpty)
        {
            store?.ShowBubble();
            return;
        }

        if (IsTargetReplace && target != null && PieceType.GetDefById(target.PieceType).Filter.Has(PieceTypeFilter.Tree))
        {
            board.PathfindLocker?.RecalcCacheOnPieceRemoved(target);
            if (board.TutorialLogic is { } tutorial)
            {
                tutorial.Pause(false);
                tutorial.Update(board);
            }
        }

        if (store != null)
        {
            store.IsComplete = false;
        }
    }

    private List<BoardPosition> TargetCells(Piece? piece)
    {
        if (piece?.Multicellular is { Mask: { } mask } multi)
        {
            return mask.ConvertAll(offset => multi.GetPointInMask(From, offset));
        }

        return new List<BoardPosition> { From };
    }

    private static RewardsStoreComponent? RewardsOf(Piece? piece) => piece?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid);
}
