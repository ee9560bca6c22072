using Fernhollow.Framework;
using Fernhollow.Framework.Services;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue;

public sealed class QueueService : TQService<QueueService, QueueManager>
{
    /// <summary>The running scene's queue, or nothing before its start-up step.</summary>
    public static QueueManager? Current => Instance.Manager;
}
