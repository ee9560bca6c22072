/*
 * Holds the systems to run; ECSEntity adds and removes them along with its components.
 */
namespace Fernhollow.Framework.Ecs;

public interface IECSSystemProcessor
{
    T? GetSystem<T>()
        where T : class;

    bool IsHasSystem<T>()
        where T : class;

    /// <summary>
    /// ECSSystemProcessor ignores null and duplicates, and returns itself for chaining.
    /// </summary>
    IECSSystemProcessor RegisterSystem(IECSSystem? system);

    IECSSystemProcessor UnRegisterSystem(IECSSystem? system);

    /// <summary>The live list, in registration order.</summary>
    List<IECSSystem> RegisteredSystems { get; }
}
