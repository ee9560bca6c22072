using Fernhollow.Framework.Services;

namespace Fernhollow.SafeQueue;

public sealed class QueueService : TQService<QueueService, QueueManager>
{
    /// <summary>The running scene's queue, or nothing before its start-up step.</summary>
    public static QueueManager? Current => Instance.Manager;
}
