namespace Fernhollow.Framework.Ecs;

/// <summary>A component that runs once a frame while it is registered in an entity.</summary>
public interface IECSSystem
{
    /// <summary>Whether <see cref="Execute"/> should run this frame.</summary>
    bool IsExecuteable();

    void Execute();

    /// <summary>Unused by the processor; systems answer nothing.</summary>
    object? GetDependency();
}
