namespace Fernhollow.Data;

/// <summary>The audio manager, with what the profile's settings need of it; playback comes with audio.</summary>
public interface IZPAudioManager
{
    /// <summary>Sets every sound of the tag to the volume.</summary>
    void UpdateVolumeByTag(string tag, float volume);
}
