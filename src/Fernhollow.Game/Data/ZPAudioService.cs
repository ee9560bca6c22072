/*
 * Exposes the audio service's manager as its concrete type.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class ZPAudioService : TQService<ZPAudioService, IZPAudioManager>
{
    /// <summary>
    /// Null when the manager is unset or another type.
    /// </summary>
    public static ZPAudioManager? Current => Instance.Manager as ZPAudioManager;
}
