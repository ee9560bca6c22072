using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The save of one field: its name and its own component map. The collection switch reaches its components.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class FieldSaveComponent : SavedComponentsEntity, IECSSerializeable, IProfileSaveComponent
{
    public abstract string Name { get; }

    [JsonProperty("Name", Order = 1)]
    private string StoredName => Name;
}
