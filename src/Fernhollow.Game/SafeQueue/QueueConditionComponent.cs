using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue;

/// <summary>
/// The base of every condition record of a queued action: data only, judged by the processor that reads the
/// record's exact type. All records share one component identifier, so an action holds them as one collection.
/// </summary>
public abstract class QueueConditionComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public sealed override int Guid => ComponentGuid;
}
