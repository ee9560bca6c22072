using Fernhollow.Framework.Startup;

namespace Fernhollow.SafeQueue;

/// <summary>The reload's first step: nothing queued may run while the game is torn down.</summary>
public sealed class StopAndClearQueueInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        QueueService.Current?.StopAndClear();
        Complete();
    }
}
