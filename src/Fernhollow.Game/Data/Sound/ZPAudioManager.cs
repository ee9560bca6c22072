/*
 * Plays a sound by looking up its entry, getting the clip from the cache or the bundle, taking a
 * source from the pool and registering it under the sound's id. LoadData must have supplied the
 * catalogue first, as unknown ids yield no clip. The registration tables are shared state: volume
 * changes, limits, Stop and IsPlaying all work from them. The methods' clipName arguments are
 * catalogue uids, not the entries' ClipName.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Data.Sound;

/// <summary>
/// Plays the sounds of the audio catalogue by id from pooled sources: volume = the tag's volume × the entry's
/// volume × the requested volume; one-shots go back to the pool after the clip's length; one ambient loop per field.
/// </summary>
public class ZPAudioManager : IZPAudioManager
{
    public const string DefaultSourceName = "audio.source";

    /// <summary>Field name → its ambient loop; "any" stands for every field not listed.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> GameFieldsAudioMap =
    [
        new("any", SoundId.Ambient1Music),
        new("holiday4", SoundId.AnniversaryAmbientMusic),
    ];

    protected List<ZPAudioData> audioData = new();
    /// <summary>
    /// Uid to entry, holding the same entries as audioData; LoadData replaces the two together.
    /// </summary>
    protected Dictionary<string, ZPAudioData> cachedAudioData = new(StringComparer.Ordinal);
    protected Dictionary<string, AudioClip> cachedAudioClips = new(StringComparer.Ordinal);
    /// <summary>
    /// Uid to its registered sources. The presence of a key is what IsPlaying reports, so an entry
    /// must go when its sound ends.
    /// </summary>
    protected Dictionary<string, List<AudioSource>> cachedAudioSources = new(StringComparer.Ordinal);
    /// <summary>
    /// Links a source back to its uid, which SetVolume and SetPitch need; they leave a source
    /// without a known definition unchanged.
    /// </summary>
    protected Dictionary<AudioSource, ZPAudioSourceDef> cachedAudioSourceDefs = new();
    protected ZPPoolContainer? audioSourceContainer;
    protected AudioListener? activeListener;
    protected AudioSource? cachedDefaultAudioSource;
    protected bool dontDestroyPoolOnSceneChange;
    private Template? sourceTemplate;

    public List<ZPAudioData> AudioData => audioData;

    public Dictionary<string, ZPAudioData> CachedAudioData => cachedAudioData;

    public Dictionary<string, AudioClip> CachedAudioClips
    {
        get => cachedAudioClips;
        set => cachedAudioClips = value;
    }

    public bool DontDestroyPoolOnSceneChange
    {
        get => dontDestroyPoolOnSceneChange;
        set
        {
            // The pool reads this flag only when it is created, on first use of
            // AudioSourceContainer, so a later value could not reach it.
            if (audioSourceContainer != null)
            {
                Logger.LogError("[ZPAudioManager] => DontDestroyPoolOnSceneChange: Set: Error: ZPPoolContainer AudioSourceContainer already initialized. Setter will no have any effect at this time. Please set value before the first usage of the manager.");
                return;
            }

            dontDestroyPoolOnSceneChange = value;
        }
    }

    protected ZPPoolContainer AudioSourceContainer => audioSourceContainer ??= new ZPPoolContainer(dontDestroyPoolOnSceneChange);

    public virtual AudioClip? GetAudioClipById(string id)
    {
        if (!cachedAudioData.TryGetValue(id, out var entry))
        {
            return null;
        }

        // A clip that was not found is not remembered, so each later request looks for it again.
        var clip = TryGetFromCache(entry) ?? TryGetAudioClipFromBundle(entry);
        return clip == null ? null : Cache(clip, entry);
    }

    /// <summary>Takes the catalogue; a repeated uid keeps its first entry (logged), an error changes nothing.</summary>
    public virtual void LoadData(IDataMapper<List<ZPAudioData>> dataMapper)
    {
        dataMapper.LoadData((list, error) =>
        {
            if (!string.IsNullOrEmpty(error) || list == null)
            {
                return;
            }

            var map = new Dictionary<string, ZPAudioData>(StringComparer.Ordinal);
            var kept = new List<ZPAudioData>();
            foreach (var entry in list)
            {
                if (entry == null || string.IsNullOrEmpty(entry.Uid))
                {
                    Logger.LogError("[ZPAudioManager] => LoadData: an entry without uid is skipped");
                    continue;
                }

                if (!map.TryAdd(entry.Uid, entry))
                {
                    Logger.LogError($"[ZPAudioManager] => LoadData: uid '{entry.Uid}' is repeated, the first entry is kept");
                    continue;
                }

                kept.Add(entry);
            }

            // Both collections are built aside and swapped in at the end, so a failed load leaves
            // the earlier catalogue whole.
            audioData = kept;
            cachedAudioData = map;
        });
    }

    public virtual AudioClip Cache(AudioClip clip, ZPAudioData entry)
    {
        // The first clip cached for a uid stays. The uid cannot be missing for entries from the
        // catalogue, as LoadData skips those without one.
        cachedAudioClips.TryAdd(entry.Uid!, clip);
        return clip;
    }

    public virtual AudioClip? TryGetFromCache(ZPAudioData entry) => cachedAudioClips.GetValueOrDefault(entry.Uid!);

    public virtual void CacheAudioClips(List<string> ids)
    {
        foreach (var id in ids)
        {
            GetAudioClipById(id);
        }
    }

    public virtual void CacheAudioClipsForScene(string sceneName) =>
        CacheAudioClips(audioData.Where(e => e.CacheForScenes.Contains(sceneName)).Select(e => e.Uid!).ToList());

    /// <summary>
    /// Replaces the dictionary and does not empty it, so one handed out earlier through
    /// CachedAudioClips keeps its clips.
    /// </summary>
    public virtual void ClearCache() => cachedAudioClips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);

    public virtual AudioClip? TryGetAudioClipFromBundle(ZPAudioData entry) => null;

    public virtual AudioClip? TryGetAudioClipFromAssets(ZPAudioData entry) => null;

    /// <summary>The template of the pooled sources; it never plays itself.</summary>
    public virtual AudioSource GetDefaultAudioSource()
    {
        // The cached source may have been destroyed with its object, in which case a new one is
        // made.
        if (cachedDefaultAudioSource != null && !cachedDefaultAudioSource.SceneObject.IsDestroyed)
        {
            return cachedDefaultAudioSource;
        }

        var holder = new SceneObject(DefaultSourceName);
        cachedDefaultAudioSource = holder.AddComponent<AudioSource>();
        holder.AddComponent<DontDestroyObject>().IsDisable = false;
        holder.SurvivesSceneLoad = true;
        return cachedDefaultAudioSource;
    }

    public virtual void Stop(string clipName)
    {
        if (!cachedAudioSources.TryGetValue(clipName, out var sources))
        {
            return;
        }

        foreach (var source in sources.ToList())
        {
            source.Stop();
            // Ends a running fade and the timed return of a one-shot; otherwise that return would
            // later hand the same source to the pool a second time.
            Tweens.Kill(source);
            cachedAudioSources.Remove(clipName);
            AudioSourceContainer.Return(source.SceneObject, false, -1f);
        }
    }

    public virtual bool IsPlaying(string clipName) => cachedAudioSources.ContainsKey(clipName);

    public virtual ZPAudioSourceDef GetAudioSourceDef(AudioSource source) => cachedAudioSourceDefs.GetValueOrDefault(source, ZPAudioSourceDef.Unknown);

    public virtual ZPAudioData? GetAudioData(string clipName) => cachedAudioData.GetValueOrDefault(clipName);

    /// <summary>Every playing sound takes the current volume of its own tag; the arguments are not needed for that.</summary>
    public virtual void UpdateVolumeByTag(float volume, string tag)
    {
        foreach (var entry in audioData)
        {
            if (cachedAudioSources.TryGetValue(entry.Uid!, out var sources))
            {
                foreach (var source in sources)
                {
                    // The 1 is the requested volume and the negative fade applies the result at
                    // once. With a tag volume of 0.5 and an entry volume of 0.8 the source gets
                    // 0.4.
                    source.SetVolume(1f, -1f);
                }
            }
        }
    }

    public void UpdateVolumeByTag(string tag, float volume) => UpdateVolumeByTag(volume, tag);

    /// <summary>Plays a sound once or looped; the default source when the limit is reached; nothing when it cannot play.</summary>
    public virtual AudioSource? Play(string clipName, bool isLooped, int limitCount)
    {
        // A negative limit means none. With a limit of 1 and one source registered, the caller
        // gets the silent template, not null, so calls chained on the result still work.
        if (limitCount >= 0 && cachedAudioSources.TryGetValue(clipName, out var playing) && playing.Count >= limitCount)
        {
            return GetDefaultAudioSource();
        }

        var clip = GetAudioClipById(clipName);
        if (clip == null)
        {
            return null;
        }

        var source = AudioSourceContainer.Create<AudioSource>(SourceTemplate(), true);
        if (source == null)
        {
            return null;
        }

        source.Clip = clip;
        // Must come before SetVolume, which finds the catalogue entry through this definition and
        // would otherwise return without setting anything.
        RegisterAudioSource(clipName, source, new ZPAudioSourceDef(1f, 1f, 1f, clipName));
        source.SetVolume(1f, -1f);
        source.Loop = isLooped;
        source.Play();
        if (!isLooped)
        {
            // A pooled source may still carry a tween from earlier use under the same id, which
            // could change or return it during this sound.
            Tweens.Kill(source);
            Tweens.Sequence().AppendInterval(clip.Length).AppendCallback(() =>
            {
                UnRegisterAudioSource(clipName);
                AudioSourceContainer.Return(source.SceneObject, false, -1f);
            }).SetId(source);
        }

        return source;
    }

    /// <summary>A one-argument play is a one-shot without limit.</summary>
    public AudioSource? Play(string clipName) => Play(clipName, false, -1);

    /// <summary>
    /// Starts the field's loop unless it already plays and stops the other listed loops. For
    /// "holiday4" the anniversary music plays and the "any" loop stops; an unlisted field takes the
    /// loop of the profile's field, then "any".
    /// </summary>
    public virtual void PlayAmbient(string currentFieldName)
    {
        var profileField = CurrentFieldName();
        var fallback = AmbientOf(profileField) ?? AmbientOf("any")!;
        var target = AmbientOf(currentFieldName) ?? fallback;
        foreach (var (_, ambient) in GameFieldsAudioMap)
        {
            if (ambient != target)
            {
                Stop(ambient);
            }
            else if (!IsPlaying(target))
            {
                // The limit of 1 keeps a second copy of the loop from starting.
                Play(target, true, 1);
            }
        }
    }

    public void RegisterAudioSource(string clipName, AudioSource source, ZPAudioSourceDef def)
    {
        if (!cachedAudioSources.TryGetValue(clipName, out var list))
        {
            cachedAudioSources[clipName] = list = new List<AudioSource>();
        }

        // A source is listed once per sound; registering it again keeps its first definition.
        if (list.Contains(source))
        {
            return;
        }

        list.Add(source);
        cachedAudioSourceDefs[source] = def;
    }

    public void UnRegisterAudioSource(string clipName) => cachedAudioSources.Remove(clipName);

    public List<AudioSource>? GetCachedAudioSources(string clipName) => cachedAudioSources.GetValueOrDefault(clipName);

    public ZPAudioManager SetAudioListener(AudioListener listener)
    {
        activeListener = listener;
        return this;
    }

    /// <summary>The profile's current field; "any" until the board layer answers.</summary>
    protected virtual string? CurrentFieldName() => null;

    /// <summary>
    /// An unlisted field gives null, because the default pair has a null value; PlayAmbient relies
    /// on this to fall back.
    /// </summary>
    private static string? AmbientOf(string? field) => field == null ? null : GameFieldsAudioMap.FirstOrDefault(p => p.Key == field).Value;

    private Template SourceTemplate()
    {
        var template = GetDefaultAudioSource();
        // The template is built once and reused. Each copy is a fresh object that takes only the
        // tag from the default source; clip, volume and loop are set in Play.
        return sourceTemplate ??= new CodeTemplate(DefaultSourceName, parent =>
        {
            var copy = new SceneObject(DefaultSourceName);
            copy.Transform.SetParent(parent, false);
            var source = copy.AddComponent<AudioSource>();
            source.Tag = template.Tag;
            return copy;
        });
    }
}
