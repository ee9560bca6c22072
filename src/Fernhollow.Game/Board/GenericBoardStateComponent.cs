using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>A state that can be switched on and off on an entity through its state registry.</summary>
public class GenericBoardStateComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual int Guid => ComponentGuid;

    public virtual int StateId { get; set; }
}
