using Fernhollow.Framework.Ecs;

namespace Fernhollow.Online;

/// <summary>Forces a profile synchronisation when the backend asks; it comes with the online features.</summary>
public class ForceProfileSyncComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
