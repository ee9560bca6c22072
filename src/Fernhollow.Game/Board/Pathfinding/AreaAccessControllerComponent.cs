using Fernhollow.Board.Fog;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.VipIslands;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// The available area of a board: the cells the player can already use, the goal of every path search. Detected once
/// as the largest open stretch without a fog landmark, plus the landmarks, mist cells and VIP island centres; it
/// only grows afterwards, as obstacles leave the board.
/// </summary>
public class AreaAccessControllerComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? board;
    private HashSet<BoardPosition>? basePoints;
    private HashSet<BoardPosition>? availiablePositions;

    public override int Guid => ComponentGuid;

    /// <summary>The current area; absent until the first full recalculation. Holders keep this set object and see it grow.</summary>
    public HashSet<BoardPosition>? AvailiablePositions => availiablePositions;

    public override void OnRegisterEntity(ECSEntity entity) => board = entity as BoardController;

    /// <summary>Detects the base points once, empties the set its holders keep, then starts a fresh copy of the base points.</summary>
    public virtual void FullRecalculate()
    {
        if ((basePoints == null || basePoints.Count == 0) && board != null)
        {
            basePoints = DetectBasePoints(board);
        }

        availiablePositions?.Clear();
        availiablePositions = new HashSet<BoardPosition>(basePoints ?? new HashSet<BoardPosition>(), BoardPositionComparer.Instance);
    }

    /// <summary>Adds the free pocket around a cell that opened, with no contact to the area needed; an occupied or available cell adds nothing.</summary>
    public virtual void LocalRecalculate(BoardPosition changedPosition)
    {
        var area = availiablePositions;
        if (area == null || board?.BoardLogic?.EmptyCellsFinder is not { } finder)
        {
            return;
        }

        var pocket = finder.FindAreaByPoint(changedPosition, (cell, logic) => !area.Contains(cell) && logic.GetPieceAt(cell) == null);
        foreach (var cell in pocket)
        {
            area.Add(cell);
        }
    }

    /// <summary>
    /// The largest landmark-free group of candidate cells (the first of equals), then the fog landmarks, the mist cells
    /// and the VIP island centres. A field without a candidate cell gives an empty group: the extras alone.
    /// </summary>
    public virtual HashSet<BoardPosition> DetectBasePoints(BoardController target)
    {
        var result = new HashSet<BoardPosition>(BoardPositionComparer.Instance);
        var logic = target.BoardLogic;
        if (logic == null)
        {
            return result;
        }

        var vip = logic.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        var candidates = logic.FieldFinder?.FindWhere(
            (cell, matrix) =>
            {
                if (vip != null && vip.Contains(cell))
                {
                    return false;
                }

                var piece = matrix.GetPieceAt(cell);
                return piece == null
                    || (piece.PieceType is not (PieceType.Fog or PieceType.Mist) && !PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Tree));
            },
            true) ?? new List<BoardPosition>();

        var landmarks = new List<BoardPosition>();
        if (target.GameData?.FogsManager is { } fogs)
        {
            foreach (var fog in fogs.Fogs)
            {
                if (fog.Landmark is { } landmark)
                {
                    landmarks.Add(landmark.Cell.SetZ(BoardLayer.Piece.Layer));
                }
            }
        }

        var chosen = new List<BoardPosition>();
        var cutter = new CellCutter(candidates);
        while (cutter.Cut() is { Count: > 0 } group)
        {
            if (group.Count > chosen.Count && !ContainsAny(group, landmarks))
            {
                chosen = group;
            }
        }

        result.EnsureCapacity(chosen.Count + landmarks.Count);
        result.UnionWith(chosen);
        result.UnionWith(landmarks);
        if (target.GameData?.MistsManager is { } mists)
        {
            foreach (var cell in mists.Defs.Keys)
            {
                result.Add(cell.SetZ(BoardLayer.Piece.Layer));
            }
        }

        if (vip != null)
        {
            foreach (var centre in vip.GetCenters())
            {
                result.Add(centre.SetZ(BoardLayer.Piece.Layer));
            }
        }

        return result;
    }

    /// <summary>One orthogonally connected group cut from the front of <paramref name="positions"/>, which loses the cells taken.</summary>
    public static HashSet<BoardPosition> CutGroup(List<BoardPosition> positions)
    {
        var group = new HashSet<BoardPosition>(new CellCutter(positions).Cut(), BoardPositionComparer.Instance);
        positions.RemoveAll(group.Contains);
        return group;
    }

    public static List<BoardPosition> FindConnections(BoardPosition at, List<BoardPosition> positions) => CellCutter.FindConnections(at, positions);

    private static bool ContainsAny(List<BoardPosition> group, List<BoardPosition> landmarks)
    {
        if (landmarks.Count == 0)
        {
            return false;
        }

        var cells = new HashSet<BoardPosition>(group, BoardPositionComparer.Instance);
        foreach (var landmark in landmarks)
        {
            if (cells.Contains(landmark))
            {
                return true;
            }
        }

        return false;
    }
}
