/*
 * Gives callers the live-operations manager, or null, through the service's instance.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

public sealed class QmkLiveOpsService : TQService<QmkLiveOpsService, IQMKLiveOpsManager>
{
    public static IQMKLiveOpsManager? Current => Instance.Manager;
}
