/*
 * Checks that the task collects coins, then passes it to a new TaskHintPointToSoft and returns
 * that hint's result.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Hints.Board;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>For coins to collect: the coin pieces on the board, the lowest first.</summary>
public class TaskHintCurrencyCollect : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked)
    {
        if (task is not TaskCurrencyCollectEntity collect)
        {
            Logger.LogError("[TaskHintCurrencyCollect] => task is not TaskCurrencyCollectEntity");
            return false;
        }

        // A task without a currency name gets no hint and no log, while a named currency other
        // than coins is logged as an error.
        if (string.IsNullOrEmpty(collect.CurrencyName))
        {
            return false;
        }

        if (collect.CurrencyName != Currency.Coins.Name)
        {
            Logger.LogError("[TaskHintCurrencyCollect] => Unsupported Currency type: '" + collect.CurrencyName + "'");
            return false;
        }

        // The caller's allowLocked is passed on, so the coin search keeps its reachable-only pass.
        return new TaskHintPointToSoft(HintSortOrder.ChooseLowest).Show(task, allowLocked);
    }
}
