/*
 * Exposes the registered audio manager as ZPAudioManager, or null for another implementation.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Sound;

public sealed class ZPAudioService : TQService<ZPAudioService, IZPAudioManager>
{
    public static ZPAudioManager? Current => Instance.Manager as ZPAudioManager;
}
