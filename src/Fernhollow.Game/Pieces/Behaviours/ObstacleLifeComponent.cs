using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The clearing steps of an obstacle; the steps and their prices come with the obstacle family.</summary>
public class ObstacleLifeComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The sum of the prices of the steps left.</summary>
    public virtual int CalculateResultPrice() => 0;
}
