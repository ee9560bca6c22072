using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The save of one field: its name and its own component map. The collection switch reaches its components.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class FieldSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    private bool allowDataCollect;

    public abstract string Name { get; }

    [JsonProperty("ComponentsCache", Order = 2)]
    public override OrderedDictionary<int, IECSComponent> ComponentsCache
    {
        get => base.ComponentsCache;
        set => base.ComponentsCache = value;
    }

    public bool AllowDataCollect
    {
        get => allowDataCollect;
        set
        {
            allowDataCollect = value;
            foreach (var pair in ComponentsCache)
            {
                if (pair.Value is IProfileSaveComponent save)
                {
                    save.AllowDataCollect = value;
                }
            }
        }
    }

    [JsonProperty("Name", Order = 1)]
    private string StoredName => Name;
}
