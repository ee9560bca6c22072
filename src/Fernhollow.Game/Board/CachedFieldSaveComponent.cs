using Newtonsoft.Json;

namespace Fernhollow.Board;

/// <summary>A field save written fresh each time as "Name" and an always-present "ComponentsCache" object.</summary>
[JsonConverter(typeof(CachedFieldSaveComponentJsonConverter))]
public abstract class CachedFieldSaveComponent : FieldSaveComponent
{
    /// <summary>Never on: the object is written fresh every time.</summary>
    public bool UseCache => false;
}
