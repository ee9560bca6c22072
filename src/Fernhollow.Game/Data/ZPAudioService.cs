using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>Reaches the audio manager; nothing until audio registers one.</summary>
public sealed class ZPAudioService : TQService<ZPAudioService, IZPAudioManager>
{
    public static IZPAudioManager? Current => Instance.Manager;
}
