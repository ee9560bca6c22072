/*
 * Opens a fog in one pass: PerformAction takes the fog piece off the board, queues the cloud
 * animation, removes the fog from its manager, then creates the pieces that stood under it.
 * GetPlan decides which piece id goes on which cell, and the same plan feeds SendAnalytics and the
 * CreateGroupPieces action. That action hands the created pieces to OnPiecesCreated, which brings
 * pathfinding up to date and clears placeholders that can now be reached. The completion callbacks
 * hang on the animation, so they come after the board logic has already changed.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>
/// Opens a fog on the board: the fog piece goes, the fog is cleared, its pieces and placeholders take its cells at
/// once and pop in while the clouds fade.
/// </summary>
public class CollapseFogToAction : IBoardAction
{
    public const float SpawnDelay = 0.5f;
    public const string Location = "board_main";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition To { get; set; }

    public FogObserver? FogObserver { get; set; }

    public List<BoardPosition>? Positions { get; set; }

    public IBoardAction? OnCompleteAction { get; set; }

    public Action? OnComplete { get; set; }

    public bool IsIgnoreSpawn { get; set; }

    public bool PerformAction(BoardController board)
    {
        // At least one position is needed because the first one locates the fog piece; refusing
        // here leaves the board untouched.
        if (Positions == null || Positions.Count == 0)
        {
            return false;
        }

        var logic = board.BoardLogic!;
        // Piece and cells are read before the removal: afterwards the cell no longer leads to the
        // fog piece, which OnPiecesCreated still needs.
        var fogPiece = logic.GetPieceAt(Positions[0]);
        var fogCells = FogObserver?.RealPositions() ?? new List<BoardPosition>();
        logic.RemovePiecesAt(Positions);

        var animation = new CollapseFogToAnimation { Action = this };
        if (board.RendererContext is { } renderer)
        {
            // Prepared now rather than when the animation plays, so the old views are detached
            // before the new pieces are created on the same cells.
            animation.PrepareAnimation(renderer);
        }

        // The follow-up action is queued first, then OnComplete is invoked, and the tutorial
        // update is queued last.
        animation.OnCompleteEvent = _ =>
        {
            if (OnCompleteAction != null)
            {
                board.ActionExecutor?.AddAction(OnCompleteAction, BoardActionMode.MultiMode, 0);
            }

            OnComplete?.Invoke();
            board.ActionExecutor?.AddAction(new CallbackAction { Callback = b => b.TutorialLogic?.Update(b) }, BoardActionMode.MultiMode, 0);
        };
        board.RendererContext?.AddAnimationToQueue(animation);

        var def = FogObserver?.Def;
        if (FogObserver == null || def == null)
        {
            // The fog piece is already gone, so the action counts as done even with no definition
            // to spawn from.
            return true;
        }

        // Comes before the IsIgnoreSpawn check, so a fog opened without spawning is still removed
        // from the manager; only the pieces and the analytics are skipped.
        board.GameData?.FogsManager?.RemoveFog(FogObserver.Key);
        if (IsIgnoreSpawn)
        {
            return true;
        }

        var plan = GetPlan(def, fogCells, board.GameData);
        SendAnalytics(plan, def.Uid, def.Price);
        board.ActionExecutor?.PerformAction(new CreateGroupPieces
        {
            Pieces = plan,
            LogicCallback = created => OnPiecesCreated(board, fogCells, fogPiece, created),
            OnSuccessEvent = () => board.GameData?.FogsManager?.UpdateFogViews(),
        });
        if (board.RendererContext is { } view)
        {
            // Needs the group action above to have run, as it delays the spawn animations found in
            // the queue at this moment. It goes by type alone, so a spawn queued by something else
            // is delayed too.
            foreach (var waiting in view.GetAnimationsQueue())
            {
                if (waiting is SpawnPieceAtAnimation spawn)
                {
                    spawn.Delay = SpawnDelay;
                }
            }
        }

        return true;
    }

    /// <summary>The fog's pieces by cell, then a placeholder on every other fog cell its tile in the game data's layout lets hold one.</summary>
    public static OrderedDictionary<BoardPosition, int> GetPlan(FogDef def, List<BoardPosition> fogCells, GameDataManager? data)
    {
        // Each key gets this layer as its Z, so a definition cell and a fog cell with equal X and
        // Y meet as one key whatever Z they came with.
        var layer = BoardLayer.Piece.Layer;
        var plan = new OrderedDictionary<BoardPosition, int>();
        if (def.Pieces != null)
        {
            foreach (var (name, cells) in def.Pieces)
            {
                var id = PieceType.Parse(name);
                // An unknown piece name still fills its cells, with a locked placeholder.
                if (id is PieceType.None or 0)
                {
                    id = PieceType.LockedEmpty;
                }

                foreach (var cell in cells ?? new List<BoardPosition>())
                {
                    // The first entry wins: if two names both list cell (3, 4), the second is
                    // ignored there.
                    plan.TryAdd(new BoardPosition(cell.X, cell.Y, layer), id);
                }
            }
        }

        var field = data?.FieldManager;
        foreach (var cell in fogCells)
        {
            var at = new BoardPosition(cell.X, cell.Y, layer);
            if (plan.ContainsKey(at))
            {
                continue;
            }

            // Without a field manager or a tile id the cell is judged as the "nothing" tile.
            var tile = BoardTiles.GetDefOrNothing(field?.GetTileId(cell.X, cell.Y) ?? BoardTiles.NOTHING_TILE_ID);
            // Tested before IsBlock, so a tile with both flags gets no placeholder.
            if (tile.IsLock)
            {
                continue;
            }

            plan[at] = tile.IsBlock ? PieceType.BlockedEmpty : PieceType.LockedEmpty;
        }

        return plan;
    }

    /// <summary>The opening as an economy event: the fog's price spent, the boosters it held collected.</summary>
    public static void SendAnalytics(OrderedDictionary<BoardPosition, int> plan, string uid, CurrencyPair? spend)
    {
        var collected = new List<CurrencyPair>();
        // Counts each booster over the whole plan: three Boost_CR and no Boost_WR give a single
        // pair with amount 3, since zero counts are left out.
        foreach (var booster in new[] { PieceType.Boost_CR, PieceType.Boost_WR })
        {
            var count = 0;
            foreach (var id in plan.Values)
            {
                if (id == booster)
                {
                    count++;
                }
            }

            if (count > 0)
            {
                collected.Add(new CurrencyPair(PieceType.Parse(booster) ?? booster.ToString(), count));
            }
        }

        var spent = new List<CurrencyPair>();
        // A fog without a price reports an empty spent list; a price of amount 0 is still listed.
        if (spend != null)
        {
            spent.Add(spend);
        }

        Analytics.Analytics.SendPurchase(Location, $"Fog {FogsDataManager.ConvertFogIdToInt(uid)}", spent, collected, null, false);
    }

    private static void OnPiecesCreated(BoardController board, List<BoardPosition> fogCells, Piece? fogPiece, OrderedDictionary<BoardPosition, Piece> created)
    {
        var locker = board.PathfindLocker;
        if (locker == null)
        {
            return;
        }

        // The locker must learn of the opened cells and of the vanished fog piece before HasPath
        // is asked below, or the answers would describe the board as it was with the fog.
        locker.OnAddComplete(fogCells);
        if (fogPiece != null)
        {
            locker.RecalcCacheOnPieceRemoved(fogPiece);
        }

        foreach (var placeholder in locker.CollectUnlockedEmptyCells())
        {
            if (!locker.HasPath(placeholder))
            {
                continue;
            }

            var cell = placeholder.CachedPosition;
            // Remove doubles as the test of origin: it succeeds only for a cell this fog has just
            // filled. Other placeholders made reachable by the opening go through
            // CollapsePieceToAction instead.
            if (created.Remove(cell))
            {
                // A placeholder of this fog that is already reachable leaves without a show.
                board.BoardLogic?.RemovePieceAt(cell);
            }
            else
            {
                board.ActionExecutor?.PerformAction(new CollapsePieceToAction { IsMatch = false, Positions = new List<BoardPosition> { cell }, To = cell });
            }
        }
    }
}
