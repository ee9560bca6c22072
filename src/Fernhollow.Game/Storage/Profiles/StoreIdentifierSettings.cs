using Fernhollow.Framework;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Profiles;

/// <summary>The store identifiers cut from purchased product ids: the settings asset "store.settings", not shipped.</summary>
public sealed class StoreIdentifierSettings : TQEditorSettings<StoreIdentifierSettings>
{
    [JsonProperty("AndroidPackageId")]
    public string AndroidPackageId { get; set; } = string.Empty;

    [JsonProperty("IosBundleId")]
    public string IosBundleId { get; set; } = string.Empty;

    public override string GetResourceName() => "store.settings";
}
