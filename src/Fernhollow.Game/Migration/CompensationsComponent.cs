using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Migration;

/// <summary>Granted compensations; its members come with profile migration.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CompensationsComponent : ECSEntity, IECSSerializeable
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Queues the window of each cached compensation on the main field; it holds none yet.</summary>
    public void Run()
    {
    }
}
