using Fernhollow.Framework;
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

/// <summary>The field's definition inside a field save; its components are the field's sub-saves. Written with all its public members.</summary>
public sealed class FieldDefComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool allowDataCollect;

    public override int Guid => ComponentGuid;

    [JsonIgnore]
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
}
