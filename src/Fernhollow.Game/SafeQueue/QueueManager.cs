namespace Fernhollow.SafeQueue;

/// <summary>The game's one safe action queue, reached through <see cref="QueueService.Current"/>.</summary>
public sealed class QueueManager : QueueComponent
{
}
