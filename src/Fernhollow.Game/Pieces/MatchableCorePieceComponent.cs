using Fernhollow.Board;
using Fernhollow.Framework;

namespace Fernhollow.Pieces;

/// <summary>The rule contract that lets a piece on one layer of a cell answer whether the cell can be matched.</summary>
public abstract class MatchableCorePieceComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    protected Piece? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public abstract bool IsMatchable(BoardPosition at);

    public abstract bool OnMatchStart(BoardPosition at);

    public abstract bool OnMatchFinish(BoardPosition at);
}
