/*
 * Holds the badge counters' manager for static access; Current is nullable, so callers must check
 * it.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

public sealed class InGameNotificationService : TQService<InGameNotificationService, InGameNotificationManager>
{
    public static InGameNotificationManager? Current => Instance.Manager;
}
