using Fernhollow.Framework;
using Fernhollow.Framework.Services;

namespace Fernhollow.Ui.Hud.Queue;

public sealed class QueueService : TQService<QueueService, QueueManager>
{
    /// <summary>The running scene's queue, or nothing before its start-up step.</summary>
    public static QueueManager? Current => Instance.Manager;
}
