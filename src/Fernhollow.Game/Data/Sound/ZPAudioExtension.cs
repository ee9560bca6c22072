using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Motion;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Data.Sound;

/// <summary>Volume, pitch and position of a playing source; the volume follows the player's setting for the sound's tag.</summary>
public static class ZPAudioExtension
{
    public static AudioSource SetVolume(this AudioSource source, float volume, float fadeDuration)
    {
        var manager = ZPAudioService.Current;
        var name = manager?.GetAudioSourceDef(source).ClipName;
        if (manager == null || string.IsNullOrEmpty(name))
        {
            return source;
        }

        var entry = manager.GetAudioData(name);
        var tag = entry?.Tag ?? "Sound";
        // The profile's settings know of a silence; before there is a profile only the stored volume exists. Asked of
        // the manager directly, as a sound may play while the game data is built and the profile must not be asked.
        var settings = ProfileService.Instance.Manager?.CurrentProfile?.Settings;
        var tagVolume = settings?.GetVolume(tag) ?? UserSettingsComponent.GetStoredVolume(tag);
        var target = tagVolume * (entry?.DefaultVolume ?? 1f) * volume;
        if (fadeDuration > 0f)
        {
            Tweens.Sequence().Append(Tweens.To(() => source.Volume, v => source.Volume = v, target, fadeDuration).SetEase(Ease.InOutSine)).SetId(source);
        }
        else
        {
            source.Volume = target;
        }

        return source;
    }

    public static AudioSource SetPitch(this AudioSource source, float pitch, float fadeDuration)
    {
        if (string.IsNullOrEmpty(ZPAudioService.Current?.GetAudioSourceDef(source).ClipName))
        {
            return source;
        }

        if (fadeDuration > 0f)
        {
            Tweens.Sequence().Append(Tweens.To(() => source.Pitch, v => source.Pitch = v, pitch, fadeDuration).SetEase(Ease.InOutSine)).SetId(source);
        }
        else
        {
            source.Pitch = pitch;
        }

        return source;
    }

    public static AudioSource SetTime(this AudioSource source, float time)
    {
        source.Time = time;
        return source;
    }
}
