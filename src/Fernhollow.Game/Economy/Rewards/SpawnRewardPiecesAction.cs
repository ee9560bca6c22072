using System.Globalization;
using System.Text;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy.Rewards;

/// <summary>
/// The pieces of a bought or granted bundle placed around a source cell, type by type in map order, then popped in
/// one after another. The source and every placed cell stay locked from placement until the pop-ins end. What finds no
/// cell is paid for already, so it is kept and leaves by airship when the pop-ins end.
/// </summary>
public class SpawnRewardPiecesAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public BoardPosition? From { get; set; }

    /// <summary>Asked once for the source when <see cref="From"/> is empty.</summary>
    public Func<BoardPosition>? GetFrom { get; set; }

    public bool EnabledTopHighlight { get; set; }

    public bool EnabledBottomHighlight { get; set; }

    /// <summary>Piece type to count, placed in the map's order.</summary>
    public Dictionary<int, int> Pieces { get; set; } = new();

    /// <summary>After the pop-ins ended and the cells were let go.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>The cells of the created pieces (a multi-cell piece's top cell), after <see cref="OnComplete"/>.</summary>
    public Action<List<BoardPosition>>? OnSuccess { get; set; }

    /// <summary>The effect a type appears with, or none; the animation overrides' multi-spawn entry when unset.</summary>
    public Func<int, string?>? AnimationResourceSearch { get; set; }

    /// <summary>What found no cell, in the map's order; it goes by airship at the end.</summary>
    public Dictionary<int, int> Remainder { get; } = new();

    /// <summary>The pop-in, once the pieces are placed.</summary>
    public SpawnRewardPiecesAnimation? Animation { get; private set; }

    public virtual int Guid => ComponentGuid;

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        if (From == null && GetFrom != null)
        {
            From = GetFrom();
        }

        if (From is not { } from)
        {
            return false;
        }

        var logic = gameBoardController.BoardLogic;
        var finder = logic?.EmptyCellsFinder;
        var created = new Dictionary<BoardPosition, Piece>();
        var isStopped = logic == null || finder == null;
        foreach (var (type, count) in Pieces)
        {
            if (count <= 0)
            {
                continue;
            }

            var cells = new List<BoardPosition>();
            if (isStopped || !finder!.CheckInFrontOrFindRandomNear(from, cells, count))
            {
                // Later types are not tried either, so the pieces keep to the map's order around the source.
                isStopped = true;
                Remainder[type] = count;
                continue;
            }

            var placed = 0;
            for (var i = 0; i < cells.Count && placed < count; i++)
            {
                if (gameBoardController.CreatePieceFromType(type) is not { } piece)
                {
                    continue;
                }

                var cell = new BoardPosition(cells[i].X, cells[i].Y, piece.Layer?.Index ?? cells[i].Z);
                if (logic!.IsLockedCell(cell) || !logic.AddPieceToBoard(cell.X, cell.Y, piece))
                {
                    piece.UnregisterRecursive(null);
                    continue;
                }

                logic.LockCell(cell, this);
                created[cell] = piece;
                placed++;
            }

            if (placed < count)
            {
                Remainder[type] = count - placed;
            }
        }

        logic?.LockCell(from, this);
        if (Remainder.Count > 0)
        {
            Logger.LogError($"[{nameof(SpawnRewardPiecesAction)}] => PerformAction: no room at {from} for {Describe(Remainder)}; they go by airship");
        }

        AnimationResourceSearch ??= static type => AnimationOverrideDataService.Current?.FindAnimation(type, static def => def.OnMultiSpawn);
        var animation = Animation = new SpawnRewardPiecesAnimation
        {
            Pieces = created,
            AnimationResourceSearch = AnimationResourceSearch,
            EnabledTopHighlight = EnabledTopHighlight,
            EnabledBottomHighlight = EnabledBottomHighlight,
        };
        animation.OnCompleteEvent += _ => Finish(logic, from, created);
        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            Finish(logic, from, created);
        }

        return true;
    }

    private static string Describe(Dictionary<int, int> pieces)
    {
        var text = new StringBuilder();
        foreach (var (type, count) in pieces)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(PieceType.Parse(type) ?? type.ToString(CultureInfo.InvariantCulture)).Append(':').Append(count.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    private void Finish(BoardLogicComponent? logic, BoardPosition from, Dictionary<BoardPosition, Piece> created)
    {
        logic?.UnlockCell(from, this);
        var landed = new List<BoardPosition>(created.Count);
        foreach (var (cell, piece) in created)
        {
            logic?.UnlockCell(cell, this);
            landed.Add(piece.Multicellular is { } multi ? multi.GetTopPosition : piece.CachedPosition);
        }

        if (Remainder.Count > 0)
        {
            CurrencyHelper.SendByAirShip(new Dictionary<int, int>(Remainder));
        }

        OnComplete?.Invoke();
        OnSuccess?.Invoke(landed);
    }
}
