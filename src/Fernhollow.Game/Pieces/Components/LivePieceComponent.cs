using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Hit points of a piece; it lives while any are left, wherever it stands.</summary>
public class LivePieceComponent : IECSComponent, ILive
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public int HitPoints { get; set; }

    public int MaxHitPoints { get; set; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public bool IsLive(BoardPosition at) => HitPoints > 0;
}
