using Fernhollow.Board;
using Fernhollow.Board.Render.Views;

namespace Fernhollow.Pieces.Workers;

/// <summary>Lights up, while a piece is dragged, every piece it could act on; the kinds and the rules come from the subclass.</summary>
public class SelectTargetPieceViewComponent
{
    protected readonly List<int> ids = new();
    private readonly List<Piece> targets = new();

    private Piece? dragged;

    public PieceBoardElementView? Context { get; private set; }

    /// <summary>The dragged piece: the view's, or the one given to <see cref="InitFor"/>.</summary>
    public Piece? Dragged => dragged ?? Context?.Piece;

    /// <summary>The pieces lit during the current drag; empty outside one.</summary>
    public IReadOnlyList<Piece> Targets => targets;

    public virtual void Init(PieceBoardElementView? context) => Context = context;

    /// <summary>Searches for a piece that has no view, as a measurement does.</summary>
    public void InitFor(Piece piece)
    {
        Init(null);
        dragged = piece;
    }

    /// <summary>The cells of the reachable pieces of the target kinds.</summary>
    public virtual List<BoardPosition> GetTargetPositions()
    {
        var result = new List<BoardPosition>();
        if (Dragged?.Context?.BoardLogic?.PositionsCache is not { } cache)
        {
            return result;
        }

        foreach (var id in ids)
        {
            result.AddRange(cache.GetUnlockedPiecePositionsByType(id));
        }

        return result;
    }

    public virtual bool CheckIgnore(Piece piece) => false;

    public void OnDragStart()
    {
        targets.Clear();
        targets.AddRange(FindTargets());
        foreach (var target in targets)
        {
            Highlight(target.ActorView, true);
        }
    }

    public void OnDragEnd()
    {
        foreach (var target in targets)
        {
            Highlight(target.ActorView, false);
        }

        targets.Clear();
    }

    public List<Piece> FindTargets()
    {
        var found = new List<Piece>();
        if (Dragged?.Context?.BoardLogic is not { } logic)
        {
            return found;
        }

        foreach (var cell in GetTargetPositions())
        {
            if (logic.IsLockedCell(cell) || logic.GetPieceAt(cell) is not { } piece || CheckIgnore(piece) || found.Contains(piece))
            {
                continue;
            }

            found.Add(piece);
        }

        return found;
    }

    public static void Highlight(PieceBoardElementView? view, bool isOn)
    {
        if (view == null)
        {
            return;
        }

        view.ToggleHighlight(isOn);
        view.ToggleSelection(isOn, true);
    }
}
