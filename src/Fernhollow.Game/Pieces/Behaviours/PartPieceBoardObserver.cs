using Fernhollow.Board;
using Fernhollow.Framework;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The part of a larger building that a piece stands for; its bubble comes with the part pieces.</summary>
public class PartPieceBoardObserver : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Shows the bubble of the part at the cell once the piece is back on it.</summary>
    public virtual void AddBubble(BoardPosition cell, int pieceType)
    {
    }
}
