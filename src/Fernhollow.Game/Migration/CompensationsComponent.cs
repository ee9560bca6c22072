using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Migration;

/// <summary>Granted compensations (their members come with profile migration) and the catch-up steps a profile has run.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CompensationsComponent : ECSEntity, IECSSerializeable
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The ids of the catch-up steps that have run, in the order they ran; not written while none has.</summary>
    [JsonProperty("CatchUps", NullValueHandling = NullValueHandling.Ignore)]
    public List<string>? CatchUps { get; set; }

    /// <summary>Queues the window of each cached compensation on the main field; it holds none yet.</summary>
    public void Run()
    {
    }
}
