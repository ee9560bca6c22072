/*
 * Holds a layer number as plain data beside the piece it is registered on; setting it does nothing
 * else here.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Board;

/// <summary>The layer (Z) a piece stands on.</summary>
public class LayerPieceComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Index starts at 0 this way.
    /// </summary>
    public LayerPieceComponent()
    {
    }

    public LayerPieceComponent(int index) => Index = index;

    public virtual int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    public virtual int Index { get; set; }

    /// <summary>
    /// Null for an entity that is not a Piece; unregistering leaves the reference in place.
    /// </summary>
    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
