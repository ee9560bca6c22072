using System.Globalization;
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;
using Fernhollow.Framework.Services;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// Where new pieces may go. Keeps the set of known free cells of a board (kept by the pieces' position observers and
/// never rebuilt from the board, so it holds only reachable cells) and searches it: the nearest cells, random cells
/// near a point, cells beside pieces of the same kind, a free 2×2 square, a free cell near the screen's middle, and a
/// flood fill of an area. It never places pieces.
/// </summary>
public class EmptyCellsFinderComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const float PanelMarginFactor = 1.5f;

    private readonly HashSet<BoardPosition> empty = new(BoardPositionComparer.Instance);
    private readonly HashSet<BoardPosition> checkedPositions = new(BoardPositionComparer.Instance);
    private readonly HashSet<BoardPosition> uncheckedPositions = new(BoardPositionComparer.Instance);
    private readonly List<BoardPosition> pendingOrder = new();
    private readonly List<BoardPosition> resultCollection = new();
    private BoardLogicComponent? boardLogic;

    public virtual int Guid => ComponentGuid;

    private BoardController? Board => boardLogic?.Context;

    private GameServices? Services => Board?.Services;

    public HashSet<BoardPosition> Empty => empty;

    public int EmptyCount => empty.Count;

    public virtual void OnRegisterEntity(ECSEntity entity) => boardLogic = entity as BoardLogicComponent;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Records the cell as free, only while the board reports nothing standing on it.</summary>
    public void AddEmpty(BoardPosition point)
    {
        if (boardLogic != null && boardLogic.IsEmpty(point))
        {
            empty.Add(point);
        }
    }

    public void RemoveEmpty(BoardPosition point) => empty.Remove(point);

    /// <summary>The nearest known free cells that are not locked, nearest first, at most <paramref name="amount"/>.</summary>
    public virtual List<BoardPosition> FindNear(BoardPosition point, int amount) => Nearest(point, amount, null);

    /// <summary>
    /// <paramref name="amount"/> random cells among the (1 + <paramref name="extraSpacePercent"/>) × amount nearest.
    /// The factor is no percentage: 0.1 asks for 10 % more candidates, 4 for five times as many.
    /// </summary>
    public virtual bool FindRandomNear(BoardPosition point, out List<BoardPosition> field, int amount, float extraSpacePercent) =>
        FindRandomNear(point, out field, amount, extraSpacePercent, null);

    /// <summary>
    /// As the plain form, with <paramref name="alsoFree"/> counted as free too (unless locked): a merge asks where its
    /// pieces would go once its group has left, before it lets the group go.
    /// </summary>
    public virtual bool FindRandomNear(BoardPosition point, out List<BoardPosition> field, int amount, float extraSpacePercent, List<BoardPosition>? alsoFree)
    {
        if (empty.Count == 0 && (alsoFree == null || alsoFree.Count == 0))
        {
            field = new List<BoardPosition>();
            return false;
        }

        field = Nearest(point, CandidateCount(amount, extraSpacePercent), alsoFree);
        field.Shuffle();
        Cut(field, amount);
        return field.Count > 0;
    }

    /// <summary>
    /// How many candidates a random near search weighs, halves to even. Worked in decimal: a float factor of 0.1
    /// times 15 lands just above 16.5 and would round up.
    /// </summary>
    public static int CandidateCount(int amount, float extraSpacePercent)
    {
        var factor = Math.Max(0m, (decimal)extraSpacePercent) + 1m;
        return (int)Math.Round(factor * amount, MidpointRounding.ToEven);
    }

    public virtual bool CheckFreeSpaceNearPositionHard(BoardPosition position, int amount) =>
        amount < 1 || FindNear(position, amount).Count == amount;

    public virtual bool CheckFreeSpaceNearPositionSoft(BoardPosition position, int amount) =>
        amount < 1 || FindNear(position, amount).Count > 0;

    /// <summary>One piece goes to the cell below the point when that is free on the board; anything else to random near cells.</summary>
    public virtual bool CheckInFrontOrFindRandomNear(BoardPosition point, List<BoardPosition> field, int amount)
    {
        if (empty.Count == 0 || boardLogic == null)
        {
            return false;
        }

        if (amount == 1)
        {
            var below = point.Down;
            if (boardLogic.IsPointValid(below) && !boardLogic.IsLockedCell(below) && boardLogic.IsEmpty(below) && !field.Contains(below))
            {
                field.Add(below);
            }

            if (field.Count == 1)
            {
                return true;
            }
        }

        if (!FindRandomNear(point, out var near, amount, 4f))
        {
            return false;
        }

        field.Clear();
        field.AddRange(near);
        return field.Count > 0;
    }

    /// <summary>The board cell under a screen point, on the piece layer; the z argument is not used.</summary>
    public virtual BoardPosition VectorToBoardPosition(float x, float y, float z)
    {
        var def = Board?.BoardDef;
        var camera = def?.ViewCamera;
        if (def == null || camera == null)
        {
            return new BoardPosition(0, 0, BoardLayer.Piece.Layer);
        }

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, -camera.Transform.Position.Z));
        return def.GetSectorPosition(world).SetZ(BoardLayer.Piece.Layer);
    }

    public virtual BoardPosition ScreenCenter() => VectorToBoardPosition(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f);

    /// <summary>From the screen-centre cell to the cell two rows below the cell under the screen's far corner.</summary>
    public virtual float ScreenDistance()
    {
        var corner = VectorToBoardPosition(UiScreen.Width, UiScreen.Height, 0f);
        return BoardPosition.SqrMagnitude(ScreenCenter(), corner.DownAtDistance(2));
    }

    public virtual bool FindFreePointNearScreenCenter(out BoardPosition position)
    {
        position = ScreenCenter();
        var near = FindNear(position, 1);
        if (near.Count == 0)
        {
            return false;
        }

        position = near[0];
        return true;
    }

    public virtual bool CheckFreeSpaceReward(int amount, out BoardPosition target) =>
        FindFreePointNearScreenCenter(out target) && CheckFreeSpaceNearPositionHard(target, amount);

    /// <summary>
    /// The orthogonally connected board cells meeting the condition around the point. The answer is this component's
    /// own list, refilled by every fill: read it before the next one, and never fill from inside a condition.
    /// </summary>
    public virtual List<BoardPosition> FindAreaByPoint(BoardPosition targetPoint, Func<BoardPosition, BoardLogicComponent, bool> condition)
    {
        checkedPositions.Clear();
        uncheckedPositions.Clear();
        pendingOrder.Clear();
        resultCollection.Clear();
        var logic = boardLogic;
        if (logic == null)
        {
            return resultCollection;
        }

        uncheckedPositions.Add(targetPoint);
        pendingOrder.Add(targetPoint);
        while (pendingOrder.Count > 0)
        {
            var cell = pendingOrder[^1];
            pendingOrder.RemoveAt(pendingOrder.Count - 1);
            uncheckedPositions.Remove(cell);
            checkedPositions.Add(cell);
            if (!condition(cell, logic) || !logic.IsPointValid(cell))
            {
                continue;
            }

            resultCollection.Add(cell);
            Pend(cell.Left);
            Pend(cell.Up);
            Pend(cell.Right);
            Pend(cell.Down);
        }

        return resultCollection;
    }

    public virtual List<BoardPosition> FindEmptyAreaByPoint(BoardPosition targetPoint) =>
        FindAreaByPoint(targetPoint, static (cell, logic) => logic.IsEmpty(cell));

    /// <summary>
    /// The free 2×2 square nearest the start, rings outward; each ring from the cell after its top-left corner,
    /// right along the top, down, left along the bottom, up, so the top-left corner comes last. Nothing when none is free.
    /// </summary>
    public virtual List<BoardPosition>? Find2x2Area(BoardPosition startAt)
    {
        var logic = boardLogic;
        if (logic == null)
        {
            return null;
        }

        if (Is2x2Free(logic, startAt.X, startAt.Y))
        {
            return Square(startAt.X, startAt.Y);
        }

        var rings = Math.Max(logic.CurrentWidth, logic.CurrentHeight);
        for (var r = 1; r <= rings; r++)
        {
            int left = startAt.X - r, right = startAt.X + r, top = startAt.Y + r, bottom = startAt.Y - r;
            if (IsRowOnBoard(logic, top))
            {
                for (var x = Math.Max(left + 1, 0); x <= Math.Min(right, logic.CurrentWidth - 1); x++)
                {
                    if (Is2x2Free(logic, x, top))
                    {
                        return Square(x, top);
                    }
                }
            }

            if (IsColumnOnBoard(logic, right))
            {
                for (var y = Math.Min(top - 1, logic.CurrentHeight - 1); y >= Math.Max(bottom, 0); y--)
                {
                    if (Is2x2Free(logic, right, y))
                    {
                        return Square(right, y);
                    }
                }
            }

            if (IsRowOnBoard(logic, bottom))
            {
                for (var x = Math.Min(right - 1, logic.CurrentWidth - 1); x >= Math.Max(left, 0); x--)
                {
                    if (Is2x2Free(logic, x, bottom))
                    {
                        return Square(x, bottom);
                    }
                }
            }

            if (IsColumnOnBoard(logic, left))
            {
                for (var y = Math.Max(bottom + 1, 0); y <= Math.Min(top, logic.CurrentHeight - 1); y++)
                {
                    if (Is2x2Free(logic, left, y))
                    {
                        return Square(left, y);
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Developer mark of a cell the square search checked ("!!!!!" in front when it was marked before).</summary>
    public void DebugMarkAsChecked(BoardPosition cell, int step, string suffix, bool markedBefore) =>
        DebugMark(Data.R.DebugCell2, cell, string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", markedBefore ? "!!!!!" : string.Empty, step, suffix));

    /// <summary>Developer mark of where the square search started.</summary>
    public void DebugMarkAsScanStart(BoardPosition cell) =>
        DebugMark(Data.R.DebugCell2, cell, string.Format(CultureInfo.InvariantCulture, "\n\nRUN {0}", cell));

    /// <summary>Developer mark of the square found, on its first cell.</summary>
    public void DebugMarkResult(List<BoardPosition> area)
    {
        if (area.Count > 0)
        {
            DebugMark(Data.R.DebugCell, area[0], "AREA***");
        }
    }

    private void DebugMark(string template, BoardPosition cell, string text) =>
        Board?.RendererContext?.CreateBoardElementAt<Render.Views.DebugTextView>(template, cell)?.SetText(text);

    /// <summary>One piece of the type, placed beside a piece of its kind when one can be seen.</summary>
    public virtual bool FindRandomNearestSimilar(BoardPosition point, int id, List<BoardPosition> field) =>
        FindRandomNearestSimilar(point, new Dictionary<int, int> { [id] = 1 }, field, 100);

    public virtual bool FindRandomNearestSimilar(BoardPosition point, List<int> pieces, List<BoardPosition> field) =>
        FindRandomNearestSimilar(point, CurrencyHelper.PiecesListToDictionary(pieces), field, 100);

    /// <summary>
    /// Cells for the pieces, appended to <paramref name="field"/> type by type: beside a visible reachable piece of the
    /// same type when a draw r (0..99) is at most <paramref name="chance"/>, else the nearest free cell.
    /// </summary>
    public virtual bool FindRandomNearestSimilar(BoardPosition point, Dictionary<int, int> pieces, List<BoardPosition> field, int chance)
    {
        if (chance == 0 || empty.Count == 0)
        {
            return false;
        }

        var total = 0;
        foreach (var amount in pieces.Values)
        {
            total += amount;
        }

        var candidates = UnlockedEmpty();
        if (candidates.Count < total)
        {
            field.Clear();
            field.AddRange(candidates);
            return field.Count > 0;
        }

        var reserve = SortPositionByDistanceAndScreen(point, candidates, false);
        foreach (var pair in pieces)
        {
            PlaceSimilar(point, pair.Key, pair.Value, chance, field, reserve);
        }

        return true;
    }

    /// <summary>The cells seen on screen (inside the resource panel's margin) nearest first, then unless ignored the rest, nearest first.</summary>
    public virtual List<BoardPosition> SortPositionByDistanceAndScreen(BoardPosition target, List<BoardPosition> positions, bool ignoreInvisible)
    {
        if (positions.Count == 0)
        {
            return positions;
        }

        var margin = PanelMargin();
        var width = UiScreen.Width;
        var height = UiScreen.Height;
        var def = Board?.BoardDef;
        var visible = new List<BoardPosition>();
        var invisible = new List<BoardPosition>();
        for (var i = 0; i < positions.Count; i++)
        {
            var screen = def?.GetScreenPosition(positions[i].X, positions[i].Y) ?? Vector3.Zero;
            var seen = margin < screen.X && screen.X < width - margin && margin < screen.Y && screen.Y < height - margin;
            (seen ? visible : invisible).Add(positions[i]);
        }

        SortByDistance(visible, target);
        if (!ignoreInvisible)
        {
            SortByDistance(invisible, target);
            visible.AddRange(invisible);
        }

        return visible;
    }

    // Without a scene no window is shown, and asking the window manager would make one.
    private float PanelMargin() =>
        SceneWorld.Current != null && Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow) is { } panel
            ? panel.GetSafeZoneHeightInScreenSpace() * PanelMarginFactor
            : 0f;

    private static void SortByDistance(List<BoardPosition> cells, BoardPosition point) =>
        cells.Sort((a, b) => BoardPosition.SqrMagnitude(a, point).CompareTo(BoardPosition.SqrMagnitude(b, point)));

    private static void Cut(List<BoardPosition> cells, int amount)
    {
        var keep = Math.Max(0, amount);
        if (cells.Count > keep)
        {
            cells.RemoveRange(keep, cells.Count - keep);
        }
    }

    private static bool IsRowOnBoard(BoardLogicComponent logic, int y) => y >= 0 && y < logic.CurrentHeight;

    private static bool IsColumnOnBoard(BoardLogicComponent logic, int x) => x >= 0 && x < logic.CurrentWidth;

    private static List<BoardPosition> Square(int x, int y)
    {
        var z = BoardLayer.Piece.Layer;
        return new List<BoardPosition> { new(x, y, z), new(x, y + 1, z), new(x + 1, y, z), new(x + 1, y + 1, z) };
    }

    // Read from the board, not from the free set.
    private static bool Is2x2Free(BoardLogicComponent logic, int x, int y) =>
        IsFreeOnBoard(logic, x, y) && IsFreeOnBoard(logic, x, y + 1) && IsFreeOnBoard(logic, x + 1, y) && IsFreeOnBoard(logic, x + 1, y + 1);

    private static bool IsFreeOnBoard(BoardLogicComponent logic, int x, int y)
    {
        var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
        return logic.IsPointValid(cell) && !logic.IsLockedCell(cell) && logic.IsEmpty(cell);
    }

    private List<BoardPosition> Nearest(BoardPosition point, int amount, List<BoardPosition>? alsoFree)
    {
        var near = UnlockedEmpty();
        if (alsoFree != null)
        {
            for (var i = 0; i < alsoFree.Count; i++)
            {
                var cell = alsoFree[i];
                if (!empty.Contains(cell) && (boardLogic == null || (boardLogic.IsPointValid(cell) && !boardLogic.IsLockedCell(cell))))
                {
                    near.Add(cell);
                }
            }
        }

        SortByDistance(near, point);
        Cut(near, amount);
        return near;
    }

    private List<BoardPosition> UnlockedEmpty()
    {
        var cells = new List<BoardPosition>(empty.Count);
        foreach (var cell in empty)
        {
            if (boardLogic == null || !boardLogic.IsLockedCell(cell))
            {
                cells.Add(cell);
            }
        }

        return cells;
    }

    private void Pend(BoardPosition cell)
    {
        if (!checkedPositions.Contains(cell) && uncheckedPositions.Add(cell))
        {
            pendingOrder.Add(cell);
        }
    }

    private void PlaceSimilar(BoardPosition point, int id, int amount, int chance, List<BoardPosition> result, List<BoardPosition> reserve)
    {
        var options = new List<BoardPosition>();
        var owners = boardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(id);
        if (owners != null)
        {
            for (var i = 0; i < owners.Count; i++)
            {
                AddOption(owners[i].Left, options, result);
                AddOption(owners[i].Up, options, result);
                AddOption(owners[i].Right, options, result);
                AddOption(owners[i].Down, options, result);
            }
        }

        options.RemoveAll(cell => boardLogic != null && boardLogic.IsLockedCell(cell));
        if (options.Count == 0)
        {
            var taken = Math.Min(Math.Max(0, amount), reserve.Count);
            result.AddRange(reserve.GetRange(0, taken));
            reserve.RemoveRange(0, taken);
            return;
        }

        options = SortPositionByDistanceAndScreen(point, options, true);
        for (var i = 0; i < amount; i++)
        {
            var r = Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(0, 100);
            BoardPosition cell;
            if (r <= chance && options.Count > 0)
            {
                cell = options[0];
            }
            else if (reserve.Count > 0)
            {
                cell = reserve[0];
            }
            else
            {
                return;
            }

            options.Remove(cell);
            reserve.Remove(cell);
            result.Add(cell);
        }
    }

    private void AddOption(BoardPosition cell, List<BoardPosition> options, List<BoardPosition> result)
    {
        if (empty.Contains(cell) && !options.Contains(cell) && !result.Contains(cell))
        {
            options.Add(cell);
        }
    }
}
