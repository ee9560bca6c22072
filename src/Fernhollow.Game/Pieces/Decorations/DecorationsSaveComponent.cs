using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// The zoo field's decoration stock: counts above 0 by decimal piece type, and the decorations taken from the
/// cross-field buffer that still wait for the step presenting them. Both are refilled from the live stock only
/// while the profile collects the zoo's data.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DecorationsSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "DecorationsDataManager";

    /// <summary>Left out while empty, so a profile without decorations keeps its bytes.</summary>
    [JsonProperty("AvailableDecorations", NullValueHandling = NullValueHandling.Ignore)]
    public Dictionary<int, int>? AvailableDecorations { get; set; }

    /// <summary>Kept so that a quit before the presenting step loses no decoration; absent when empty.</summary>
    [JsonProperty("BufferedDecorations", NullValueHandling = NullValueHandling.Ignore)]
    public Dictionary<int, int>? BufferedDecorations { get; set; }
}
