/*
 * Picks a button hint by the currency of a spending task and returns that hint's result.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>For coins to spend the energy plus button, for crystals the shop button.</summary>
public class TaskHintCurrencySpend : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked)
    {
        // The exact type is compared, so null and derived types are refused, and the cast below
        // cannot fail.
        if (task?.GetType() != typeof(TaskCurrencySpendEntity))
        {
            Logger.LogError("[TaskCurrencySpendEntity] => task is not TaskCurrencySpendEntity");
            return false;
        }

        var name = ((TaskCurrencySpendEntity)task).CurrencyName;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // Names other than coins and crystals leave this null, which is logged below.
        TaskHintUsingArrow? hint = name == Currency.Coins.Name ? new TaskHintPointToEnergyPlusButton()
            : name == Currency.Crystals.Name ? new TaskHintPointToMarketButton()
            : null;
        if (hint == null)
        {
            Logger.LogError("[TaskHintCurrencySpend] => Unsupported Currency type: '" + name + "'");
            return false;
        }

        // The caller's allowLocked is not passed on; the ShowArrow of both button hints ignores
        // it.
        return hint.Show(task, false);
    }
}
