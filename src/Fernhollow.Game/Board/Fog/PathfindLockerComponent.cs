using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Fog;

/// <summary>The reachability cache of a board. Until the path finder exists no region is closed: every piece has a path.</summary>
public class PathfindLockerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual bool HasPath(Piece? piece) => true;

    /// <summary>Forgets the piece (it left the board).</summary>
    public virtual void RemoveFromCache(Piece piece)
    {
    }
}
