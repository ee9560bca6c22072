using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready on the named fields ("any" for every field).</summary>
public sealed class CheckFieldCondition : QueueConditionComponent
{
    public CheckFieldCondition(string target)
        : this(new HashSet<string>(StringComparer.Ordinal) { target })
    {
    }

    public CheckFieldCondition(HashSet<string> targets) => Targets = targets;

    public HashSet<string> Targets { get; }
}
