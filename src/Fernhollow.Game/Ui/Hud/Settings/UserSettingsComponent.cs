using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>
/// Sound settings of the profile. The volumes live in the preferences, one per audio tag; only the compensation flag
/// is saved with the profile. A tag can be silenced for a while without touching its stored volume, so a run that
/// ends during the silence leaves the player's setting as it was.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class UserSettingsComponent : SaveComponentBase, IECSSerializeable
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const string TagKeyPrefix = "USER_SETTINGS_SOUND_TAG_";

    private readonly HashSet<string> silencedTags = new(StringComparer.Ordinal);

    public override int Guid => ComponentGuid;

    [JsonProperty("ReplaceCompensationAccepted")]
    public bool ReplaceCompensationAccepted { get; set; }

    /// <summary>Raised with the tag and the volume the tag now plays at.</summary>
    public event Action<string, float>? OnVolumeChanged;

    public static string GetFullTag(string tag) => TagKeyPrefix + tag.ToUpperInvariant();

    /// <summary>The volume the tag plays at: 0 while silenced, else the stored volume (1 when none is stored).</summary>
    public float GetVolume(string tag) => IsSilenced(tag) ? 0f : GetStoredVolume(tag);

    /// <summary>The stored volume of the tag, read before any profile exists (the audio step plays during start-up).</summary>
    public static float GetStoredVolume(string tag)
    {
        var key = GetFullTag(tag);
        var store = Preferences.Shared;
        return store != null && store.HasKey(key) ? store.GetFloat(key, 1f) : 1f;
    }

    /// <summary>Stores the player's volume; while the tag is silenced it is kept for when the silence lifts.</summary>
    public void SetVolume(string tag, float volume)
    {
        Preferences.Shared?.SetFloat(GetFullTag(tag), volume);
        OnVolumeChanged?.Invoke(tag, GetVolume(tag));
    }

    public bool IsSilenced(string tag) => silencedTags.Contains(tag);

    /// <summary>Silences the tag in memory, or lifts the silence; the stored volume is never written.</summary>
    public void SetSilenced(string tag, bool isSilenced)
    {
        var changed = isSilenced ? silencedTags.Add(tag) : silencedTags.Remove(tag);
        if (changed)
        {
            OnVolumeChanged?.Invoke(tag, GetVolume(tag));
        }
    }
}
