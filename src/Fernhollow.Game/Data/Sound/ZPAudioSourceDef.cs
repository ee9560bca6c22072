namespace Fernhollow.Data.Sound;

/// <summary>What is kept per playing source: its defaults and the sound id it plays.</summary>
public readonly record struct ZPAudioSourceDef(float DefaultVolume, float DefaultPitch, float DefaultTime, string? ClipName)
{
    public static readonly ZPAudioSourceDef Unknown = new(1f, 1f, 1f, null);
}
