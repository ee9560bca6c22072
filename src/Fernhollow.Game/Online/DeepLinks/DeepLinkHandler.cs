using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Online.DeepLinks;

/// <summary>
/// A handler of one kind of deep link. Every handler class shares one component id, so the manager holds its
/// handlers as a collection.
/// </summary>
public abstract class DeepLinkHandler : IECSComponent, INeedCleanup
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>The manager it is registered on, whose services it works with.</summary>
    protected DeepLinkManager? Links { get; private set; }

    protected GameServices? Services => Links?.Services;

    public virtual void OnRegisterEntity(ECSEntity entity) => Links = entity as DeepLinkManager;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => Links = null;

    public virtual int Guid => ComponentGuid;

    /// <summary>Called when the manager starts running.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Called when the manager is reset.</summary>
    public virtual void Cleanup()
    {
    }

    public abstract bool CanHandle(DeferredLink link);

    public abstract void Execute(DeferredLink link);

    public abstract bool CanExecute(DeferredLink link);
}
