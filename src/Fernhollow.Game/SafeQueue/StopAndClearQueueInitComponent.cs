using Fernhollow.Framework;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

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
