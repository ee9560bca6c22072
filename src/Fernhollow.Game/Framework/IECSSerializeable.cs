namespace Fernhollow.Framework;

/// <summary>Marks components that are written when their entity is saved.</summary>
public interface IECSSerializeable
{
}
