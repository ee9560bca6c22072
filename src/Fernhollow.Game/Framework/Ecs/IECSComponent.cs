namespace Fernhollow.Framework.Ecs;

/// <summary>A part of an entity, stored under the identifier of its class.</summary>
public interface IECSComponent
{
    /// <summary>Called after the component was added to the entity.</summary>
    void OnRegisterEntity(ECSEntity entity);

    /// <summary>Called after the component was removed from the entity.</summary>
    void OnUnRegisterEntity(ECSEntity entity);

    /// <summary>The component identifier of the component's class.</summary>
    int Guid { get; }
}
