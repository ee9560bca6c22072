using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Ui.Hud;

/// <summary>
/// Sound settings of the profile. The volumes live in the preferences, one per audio tag; only the compensation flag
/// is saved with the profile.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class UserSettingsComponent : SaveComponentBase, IECSSerializeable
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const string TagKeyPrefix = "USER_SETTINGS_SOUND_TAG_";

    public override int Guid => ComponentGuid;

    [JsonProperty("ReplaceCompensationAccepted")]
    public bool ReplaceCompensationAccepted { get; set; }

    /// <summary>Raised with the tag and the new volume.</summary>
    public event Action<string, float>? OnVolumeChanged;

    public static string GetFullTag(string tag) => TagKeyPrefix + tag.ToUpperInvariant();

    /// <summary>The stored volume of the tag, 1 when none is stored.</summary>
    public float GetVolume(string tag) => GetStoredVolume(tag);

    /// <summary>The stored volume of the tag, read before any profile exists (the audio step plays during start-up).</summary>
    public static float GetStoredVolume(string tag)
    {
        var key = GetFullTag(tag);
        var store = Preferences.Shared;
        return store != null && store.HasKey(key) ? store.GetFloat(key, 1f) : 1f;
    }

    public void SetVolume(string tag, float volume)
    {
        Preferences.Shared?.SetFloat(GetFullTag(tag), volume);
        OnVolumeChanged?.Invoke(tag, volume);
    }
}
