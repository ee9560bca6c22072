using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Economy;

/// <summary>Clock readings of the refilling currencies and the worker timers; its members come with energy and workers.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CurrencySaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
