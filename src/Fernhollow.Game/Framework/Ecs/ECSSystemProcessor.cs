using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Ecs;

/// <summary>Runs every registered system once a frame, in registration order.</summary>
public class ECSSystemProcessor : Behaviour, IECSSystemProcessor
{
    private readonly List<IECSSystem> registeredSystems = new();

    public List<IECSSystem> RegisteredSystems => registeredSystems;

    public virtual T? GetSystem<T>()
        where T : class
    {
        for (var i = 0; i < registeredSystems.Count; i++)
        {
            if (registeredSystems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Whether a system of that type is registered.</summary>
    public virtual bool IsHasSystem<T>()
        where T : class => GetSystem<T>() != null;

    /// <summary>Appends the system unless it is nothing or already registered.</summary>
    public virtual IECSSystemProcessor RegisterSystem(IECSSystem? system)
    {
        if (system != null && !registeredSystems.Contains(system))
        {
            registeredSystems.Add(system);
        }

        return this;
    }

    public virtual IECSSystemProcessor UnRegisterSystem(IECSSystem? system)
    {
        if (system != null)
        {
            registeredSystems.Remove(system);
        }

        return this;
    }

    /// <summary>
    /// One pass over the live list by index, re-reading its length, so a system registered during the pass runs in it.
    /// Allocates nothing. A failing system is logged and the others still run.
    /// </summary>
    public void ExecuteSystems()
    {
        for (var i = 0; i < registeredSystems.Count; i++)
        {
            var system = registeredSystems[i];
            try
            {
                if (system.IsExecuteable())
                {
                    system.Execute();
                }
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{nameof(ECSSystemProcessor)}] => Update: {system.GetType().Name}");
            }
        }
    }

    protected override void Update() => ExecuteSystems();
}
