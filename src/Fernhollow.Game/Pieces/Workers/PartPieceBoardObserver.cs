using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Workers;

/// <summary>A building part on the board: where it stands, the groups of four it forms are offered for assembly.</summary>
public class PartPieceBoardObserver : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null) => AddBubble(position, Context?.PieceType ?? PieceType.None);

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null) => Context?.Context?.PartPiecesLogic?.Remove(from);

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null) => AddBubble(to, Context?.PieceType ?? PieceType.None);

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => Context?.Context?.PartPiecesLogic?.Remove(position);

    /// <summary>When the group at the cell could merge, hands it to the part logic in options of four cells.</summary>
    public virtual void AddBubble(BoardPosition cell, int pieceType)
    {
        var board = Context?.Context;
        var logic = board?.BoardLogic;
        var field = new List<BoardPosition>();
        if (logic?.FieldFinder == null || logic.MatchActionBuilder == null || !FindGroup(logic.FieldFinder, cell, pieceType, field)
            || !logic.MatchActionBuilder.CheckMatch(field, pieceType, cell, out _, out _))
        {
            return;
        }

        while (field.Count > 3)
        {
            board!.PartPiecesLogic?.Add(field.GetRange(0, 4));
            field.RemoveRange(0, 4);
        }
    }

    /// <summary>The group the piece at the cell belongs to, the cell first.</summary>
    protected virtual bool FindGroup(FieldFinderComponent finder, BoardPosition cell, int pieceType, List<BoardPosition> field) =>
        finder.Find(cell, field, out _, false);
}
