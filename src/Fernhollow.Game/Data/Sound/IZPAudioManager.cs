using Fernhollow.Engine.Audio;

namespace Fernhollow.Data.Sound;

/// <summary>The audio manager as the profile's settings and the clip lookups reach it.</summary>
public interface IZPAudioManager
{
    AudioClip? GetAudioClipById(string id);

    /// <summary>Sets every playing sound to the current volume of its own tag.</summary>
    void UpdateVolumeByTag(string tag, float volume);
}
