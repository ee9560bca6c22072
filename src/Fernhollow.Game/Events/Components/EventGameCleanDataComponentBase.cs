using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>Clears what an island event left behind once its last chance ends, and leaves its island.</summary>
public abstract class EventGameCleanDataComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? context;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>The island's clean-up; the families' own comes later.</summary>
    public virtual void Clean()
    {
    }

    /// <summary>With reload, travels to the land named (the current one when none is).</summary>
    public virtual void ChangeScene(bool isReload, string? landName)
    {
        if (isReload)
        {
            DevTools.DevTools.ReloadScene(landName ?? string.Empty, false);
        }
    }
}
