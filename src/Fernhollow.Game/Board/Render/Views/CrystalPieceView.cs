/*
 * Helps the player place a crystal by finding and lighting the group it would complete with the
 * highest score. OnDragStart calls FindBestGroup, which filters the kinds on the board and hands
 * each remaining one to a GroupSearch; the winning cells become the lit pieces. OnDragEnd turns
 * off those same pieces, stops the sound and, if the crystal sits on the drop cell, asks its
 * observer for a bubble. The best score is carried across kinds, while the distance limit starts
 * again for each kind.
 */
using System.Numerics;

using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Touch;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render.Views;

/// <summary>
/// The crystal's view: while it is dragged a looped chime plays and the one group it would complete best lights up,
/// judged by the experience the merge would give; dropped, it offers the part groups it would complete.
/// </summary>
public class CrystalPieceView : PieceBoardElementView
{
    /// <summary>Kinds never proposed, besides those of the filters added at <see cref="Init"/>.</summary>
    public static readonly int[] IgnoredKinds =
    {
        PieceType.CH_Free, PieceType.Z_SK_PR_Free, PieceType.SN_CH_A_Free, PieceType.SN_CH_B_Free, PieceType.SN_CH_B_Rich,
        PieceType.SN_CH_C_Free, PieceType.SN_CH_C_Rich, PieceType.SN_CH_D_Free, PieceType.SN_CH_D_Rich, PieceType.SN_CH_E_Free,
        PieceType.SN_CH_E_Rich, PieceType.SN_CH_F_Free, PieceType.SN_CH_F_Rich, PieceType.CH_NPC, PieceType.IslandEnergy1,
        PieceType.IslandEnergy2, PieceType.IslandEnergy3, PieceType.Infinity1, PieceType.Worker1, PieceType.Boost_CR,
        PieceType.Boost_CR1, PieceType.Boost_CR2, PieceType.Boost_CR3, PieceType.Boost_WR, PieceType.Fog, PieceType.Mist,
        PieceType.LockedEmpty, PieceType.BlockedEmpty,
    };

    private static readonly PieceTypeFilter[] IgnoredFilters =
    {
        PieceTypeFilter.Fake, PieceTypeFilter.Multicellular, PieceTypeFilter.Character, PieceTypeFilter.Order,
        PieceTypeFilter.Ingredient, PieceTypeFilter.Garden, PieceTypeFilter.Obstacle,
    };

    private static readonly List<Type> DragLocks = new() { typeof(DragAndCheckMatchAction) };

    private readonly ViewAnimationUid animationId = new();
    /// <summary>
    /// Starts from the fixed kinds and grows in Init. Being a set, it gains no duplicates when Init
    /// runs again.
    /// </summary>
    private readonly HashSet<int> ignoreIds = new(IgnoredKinds);
    private CrystalPieceBoardObserver? observer;
    private List<Piece>? bestMatchPieces;

    public ViewAnimationUid AnimationId => animationId;

    /// <summary>The pieces lit during the current drag, or none.</summary>
    public IReadOnlyList<Piece>? BestMatchPieces => bestMatchPieces;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        // Null when the piece carries another sort of part observer; OnDragEnd then offers no
        // bubble.
        observer = piece.GetComponent<PartPieceBoardObserver>(PartPieceBoardObserver.ComponentGuid) as CrystalPieceBoardObserver;
        AddIgnoredFilters(ignoreIds);
    }

    /// <summary>Every kind of the ignored filters joins the set.</summary>
    public static void AddIgnoredFilters(HashSet<int> ids)
    {
        // Before the piece types are initialised the filters cannot be resolved, so the set is
        // left as it was passed in.
        if (!PieceType.IsInitialized)
        {
            return;
        }

        foreach (var filter in IgnoredFilters)
        {
            ids.UnionWith(PieceType.GetIdsByFilter(filter));
        }
    }

    public override void OnDragStart(BoardPosition boardPos, Vector2 worldPos)
    {
        base.OnDragStart(boardPos, worldPos);
        // Looped, so it plays until OnDragEnd stops it. It starts before the check for a piece and
        // board, and the stop is likewise unconditional.
        Services?.Audio?.Play(SoundId.CrystalDrag, true, -1);
        if (Piece is not { Context: { } board } piece)
        {
            return;
        }

        var cell = piece.CachedPosition;
        // Withdraws the part groups registered for the cell the crystal is leaving; OnDragEnd asks
        // for new ones where it lands.
        board.PartPiecesLogic?.Remove(cell);
        // When the hints component takes over the drag, no group is searched or lit, and
        // BestMatchPieces stays null.
        if (board.BoardLogic?.GetComponent<CellHintsComponent>(CellHintsComponent.ComponentGuid)?.OnDragStartBoost(cell) == true)
        {
            return;
        }

        bestMatchPieces = new List<Piece>();
        foreach (var at in FindBestGroup(board, cell, ignoreIds))
        {
            if (board.BoardLogic?.GetPieceAt(at) is { } member)
            {
                bestMatchPieces.Add(member);
                Light(member, true);
            }
        }
    }

    public override void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        Piece?.Context?.BoardLogic?.GetComponent<CellHintsComponent>(CellHintsComponent.ComponentGuid)?.OnDragEnd();
        base.OnDragEnd(boardPos, worldPos);
        Services?.Audio?.Stop(SoundId.CrystalDrag);
        // Uses the pieces stored at the start rather than a new search, which could give a
        // different group after the drop and leave the old one lit.
        if (bestMatchPieces != null)
        {
            foreach (var member in bestMatchPieces)
            {
                Light(member, false);
            }

            bestMatchPieces = null;
        }

        // Rebuilt on the piece layer so that it can equal the piece's own position whatever layer
        // the drag reported. The comparison below fails if the crystal did not end up on that
        // cell.
        var drop = new BoardPosition(boardPos.X, boardPos.Y, BoardLayer.Piece.Layer);
        if (Piece is { } piece && piece.CachedPosition == drop && observer != null)
        {
            observer.AddBubble(drop, piece.PieceType);
        }
    }

    /// <summary>
    /// The cells of the group the crystal at <paramref name="crystal"/> would complete best: over every kind on the
    /// board, groups of 2, 4, 9, 14 … by the experience their merge gives; a later group wins a tie and a group
    /// farther than the last one scored is not weighed.
    /// </summary>
    public static List<BoardPosition> FindBestGroup(BoardController board, BoardPosition crystal, IReadOnlySet<int> ignoreIds)
    {
        var result = new List<BoardPosition>();
        if (board.BoardLogic is not { PositionsCache: { } cache, MatchDefinition: { } chains } logic)
        {
            return result;
        }

        // The lowest float lets the first weighed group win even with a score of 0.
        var best = float.MinValue;
        var search = new GroupSearch(logic, crystal);
        foreach (var (type, cells) in cache.Cache)
        {
            // Skips ignored kinds, kinds that end their chain and so have nothing to merge into,
            // and kinds with too few pieces. The crystal fills one place, so a match of 3 needs at
            // least 2 cells of the kind.
            if (ignoreIds.Contains(type) || chains.GetLast(type) == type || cells.Count < chains.GetPieceAmountForMatch(type) - 1)
            {
                continue;
            }

            search.Run(type, cells, ref best, result);
        }

        return result;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Tweens under this view's id are stopped on enable as well as on disable, so none carries
        // over from an earlier use.
        Tweens.Kill(animationId);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(animationId);
        base.OnDisable();
    }

    private static void Light(Piece piece, bool isOn)
    {
        // Pieces of this kind are skipped both when lighting and when unlighting, so the two calls
        // stay matched.
        if (piece.PieceType != PieceType.Boost_CR)
        {
            SelectTargetPieceViewComponent.Highlight(piece.ActorView, isOn);
        }
    }

    /// <summary>The search over one kind's cells, reusing its lists across kinds.</summary>
    private sealed class GroupSearch
    {
        private readonly BoardLogicComponent logic;
        private readonly BoardPosition crystal;
        private readonly HashSet<BoardPosition> visited = new();
        private readonly List<BoardPosition> group = new();

        public GroupSearch(BoardLogicComponent logic, BoardPosition crystal)
        {
            this.logic = logic;
            this.crystal = crystal;
        }

        public bool Run(int type, List<BoardPosition> cells, ref float best, List<BoardPosition> result)
        {
            // Both the visited cells and the distance limit belong to one kind; only the best
            // score and the result outlive the call.
            visited.Clear();
            var limit = float.MaxValue;
            var found = false;
            foreach (var p in cells)
            {
                if (visited.Contains(p))
                {
                    continue;
                }

                group.Clear();
                // Fills the list with the group around this cell; a missing finder is treated as
                // no group.
                if (logic.FieldFinder?.Find(p, group, out _, true) != true)
                {
                    continue;
                }

                group.RemoveAll(cell => logic.IsLockedCell(cell, DragLocks));
                if (group.Count == 0)
                {
                    continue;
                }

                // The crystal joins the list just for the match check, so that the check counts
                // it, and is taken off again by position. This relies on CheckMatch leaving it as
                // the last entry.
                group.Add(crystal);
                var next = PieceType.None;
                var yield = 0;
                var merges = logic.MatchActionBuilder is { } builder && builder.CheckMatch(group, type, p, out next, out yield);
                group.RemoveAt(group.Count - 1);
                if (!merges)
                {
                    continue;
                }

                // Recorded before the size check, so a group that merges but has an unwanted size
                // is not searched again from its other cells. Groups that do not merge are not
                // recorded and may be tried from another cell.
                visited.UnionWith(group);
                // Accepts 2, 4, 9, 14 and so on, which with the crystal make 3, 5, 10 and 15. A
                // group of 3 is skipped, as 3 % 5 is 3, while 9 passes, as 9 % 5 is 4.
                if (group.Count != 2 && group.Count % 5 != 4)
                {
                    continue;
                }

                var nearest = crystal.GetImmediate(group, float.MaxValue, null);
                var d = BoardPosition.SqrMagnitude(crystal, nearest);
                if (d > limit)
                {
                    continue;
                }

                var score = Score(type, next, yield);
                // Equal scores replace the earlier result. The list is refilled in place because
                // the caller holds the same instance.
                if (score >= best)
                {
                    best = score;
                    result.Clear();
                    result.AddRange(group);
                    found = true;
                }

                // Tightens even when the score lost. With distances of 9, 4 and 6 in that order,
                // the first two groups are scored and the third is skipped because 6 exceeds 4.
                limit = d;
            }

            return found;
        }

        private float Score(int type, int next, int yield)
        {
            var target = next;
            // A fake result is not scored itself; the kind with the next id stands in for it.
            if (PieceType.GetDefById(target).Filter.Has(PieceTypeFilter.Fake))
            {
                target = next + 1;
            }

            if (PieceType.GetDefById(target).Filter.Has(PieceTypeFilter.Character))
            {
                // A merge into a character is scored from the merged kind, and the yield is left
                // out: with 4 experience for that kind the score is 3 * 4 + 1 = 13.
                return (3 * Experience(type)) + 1;
            }

            // Otherwise each resulting piece counts: 5 experience with a yield of 2 scores 10.
            return Experience(target) * yield;
        }

        private int Experience(int type)
        {
            // Reads the first experience entry among the rewards for creating the kind. A missing
            // definition, reward list or entry gives 0, so such a group can still win if nothing
            // scores higher.
            var rewards = PiecesDataManager.Of(logic.Context?.GameData)?.GetPieceDef(type)?.CreateRewards;
            if (rewards == null)
            {
                return 0;
            }

            foreach (var reward in rewards)
            {
                if (reward.Currency == Currency.Experience.Name)
                {
                    return reward.Amount;
                }
            }

            return 0;
        }
    }
}
