namespace Fernhollow.Framework.Ecs;

/// <summary>Several components of one class under one identifier of an entity, in the order added.</summary>
public class ECSComponentCollection : IECSComponent
{
    private readonly List<IECSComponent> components = new();

    public ECSComponentCollection(int guid) => Guid = guid;

    public int Guid { get; }

    /// <summary>The live list of members.</summary>
    public List<IECSComponent> Components => components;

    /// <summary>Appends; the same instance may be appended twice.</summary>
    public virtual ECSComponentCollection Add(IECSComponent component)
    {
        components.Add(component);
        return this;
    }

    /// <summary>Removes the first occurrence.</summary>
    public virtual ECSComponentCollection Remove(IECSComponent component)
    {
        components.Remove(component);
        return this;
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
