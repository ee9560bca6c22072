using Fernhollow.Framework;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>The configuration cipher's settings asset "cipher.settings"; not shipped, so the built-in defaults apply.</summary>
public sealed class CipherSettings : TQEditorSettings<CipherSettings>
{
    /// <summary>16 printable ASCII characters shared with the tool that writes enciphered configuration files.</summary>
    [JsonProperty("XorKey")]
    public string XorKey { get; set; } = string.Empty;

    /// <summary>The password-based cipher's default password; empty as shipped, which refuses calls relying on it.</summary>
    [JsonProperty("DEF_PASS")]
    public string DEF_PASS { get; set; } = string.Empty;

    [JsonProperty("DEF_SALT")]
    public string DEF_SALT { get; set; } = string.Empty;

    public override string GetResourceName() => "cipher.settings";
}
