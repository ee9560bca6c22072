using Fernhollow.Online;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready while the connection, probed now, is in <see cref="State"/>.</summary>
public sealed class IsInternetConnectionChangedQueueConditionComponent : QueueConditionComponent
{
    public InternetConnectionState State { get; set; } = InternetConnectionState.Available;
}
