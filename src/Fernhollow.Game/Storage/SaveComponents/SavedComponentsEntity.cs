using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>
/// An entity saved with its component map: the map is written as "ComponentsCache" after every other member, and the
/// collection switch set on the entity is handed down to each save component in the map.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class SavedComponentsEntity : ECSEntity
{
    private bool allowDataCollect;

    // The largest order puts the map after the members of whichever type is written, as the saves have always had it.
    [JsonProperty("ComponentsCache", Order = int.MaxValue)]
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
                    save.AllowDataCollect = value && Collects(save);
                }
            }
        }
    }

    /// <summary>Whether a save component of the map takes the switch when it is turned on; every one does unless the entity says otherwise.</summary>
    protected virtual bool Collects(IProfileSaveComponent save) => true;
}
