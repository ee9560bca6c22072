namespace Fernhollow.Framework.Ecs;

/// <summary>Marks components that are written when their entity is saved.</summary>
public interface IECSSerializeable
{
}
