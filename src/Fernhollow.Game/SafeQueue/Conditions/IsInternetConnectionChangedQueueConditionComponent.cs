using Fernhollow.Online;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready while the connection, probed now, is in <see cref="State"/>.</summary>
public sealed class IsInternetConnectionChangedQueueConditionComponent : QueueConditionComponent
{
    public InternetConnectionState State { get; set; } = InternetConnectionState.Available;
}
