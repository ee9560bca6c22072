/*
 * Builds the hint list for each kind of quest task. Each method returns a new controller filled
 * with new hints, and the order of the AddHint calls is the order of preference, so moving a line
 * changes what the player is shown first. A hint is a candidate only while its conditions hold,
 * and a fallback, where set, is kept apart from the ordered hints. The class holds no state;
 * condition objects are shared only between hints of one controller.
 */
using Fernhollow.Quests.Hints.Board;
using Fernhollow.Quests.Hints.Buttons;
using Fernhollow.Quests.Hints.Conditions;
using Fernhollow.Quests.Hints.Match;

namespace Fernhollow.Quests.Hints;

/// <summary>Each task kind's ordered hints and fallback, built on its first hint request.</summary>
public static class TaskHintSets
{
    public static TaskHintController ClearFog() => new TaskHintController().AddHint(new TaskHintFog());

    public static TaskHintController ConvertProduct() => new TaskHintController()
        .AddHint(new TaskHintPointToProductFieldConvertible(true))
        .AddHint(new TaskHintPointToProductPieceConvertible(true));

    /// <summary>
    /// The orders button is an ordinary second hint here, whereas CurrencyCollect keeps it as the
    /// fallback.
    /// </summary>
    public static TaskHintController CompleteOrder() => new TaskHintController()
        .AddHint(new TaskHintPointToNPC())
        .AddHint(new TaskHintPointToOrdersButton());

    public static TaskHintController CurrencyCollect() => new TaskHintController()
        .AddHint(new TaskHintCurrencyCollect())
        .AddHint(new TaskHintPointToTreasureChest())
        .AddHint(new TaskHintPointToFreeChest())
        .SetFallback(new TaskHintPointToOrdersButton());

    public static TaskHintController CollectIngredient() => new TaskHintController()
        .AddHint(new TaskHintPointToIngredient(true))
        .AddHint(new TaskHintPointToProductField(true))
        .AddHint(new TaskHintPointToProductPiece(true))
        .AddHint(new TaskHintPointToBag())
        .AddHint(new TaskHintPointToFreeChest())
        .AddHint(new TaskHintPointToMainPieceLevel3Chest())
        .AddHint(new TaskHintPointToDeadProductField(true))
        .SetFallback(new TaskHintPointToMarketButton());

    public static TaskHintController CurrencySpend() => new TaskHintController().AddHint(new TaskHintCurrencySpend());

    public static TaskHintController HitTree() => new TaskHintController()
        .AddHint(new TaskHintPointToObstacle(true))
        .AddHint(new TaskHintPointToChoppableHolder(true))
        .SetFallback(new TaskHintFog());

    /// <summary>
    /// The nine merge hints return false for a task that names a concrete piece, so such a task
    /// falls through to the chests, bag, obstacles and mine. For a task with no named piece, a kind
    /// counts with three reachable pieces, or with any three once locked ones are allowed. Holder
    /// parts come fourteenth, after the chests, so other merges and chests are preferred to them.
    /// </summary>
    public static TaskHintController Match() => new TaskHintController()
        .AddHint(new TaskHintMatchMain())
        .AddHint(new TaskHintMatchArtifacts())
        .AddHint(new TaskHintMatchProductPiece())
        .AddHint(new TaskHintMatchSoft())
        .AddHint(new TaskHintMatchHard())
        .AddHint(new TaskHintMatchMana())
        .AddHint(new TaskHintMatchBoosterPart())
        .AddHint(new TaskHintMatchExtra())
        .AddHint(new TaskHintPointToMainPieceChest())
        .AddHint(new TaskHintPointToCharacterChest())
        .AddHint(new TaskHintPointToBag())
        .AddHint(new TaskHintPointToTreasureChest())
        .AddHint(new TaskHintPointToFreeChest())
        .AddHint(new TaskHintMatchHolder())
        .AddHint(new TaskHintPointToObstacle())
        .AddHint(new TaskHintPointToChoppableHolder())
        .AddHint(new TaskHintPointToDeadProductField())
        .AddHint(new TaskHintPointToMine())
        .SetFallback(new TaskHintFog());

    public static TaskHintController SuperMatch() => new TaskHintController().AddHint(new TaskHintSuperMatch());

    public static TaskHintController OpenChest()
    {
        // This hint carries no condition, so it is a candidate whether or not the task names an
        // exact piece.
        var controller = new TaskHintController().AddHint(new TaskHintPointToTarget());
        // One object can serve all six hints below because its check only reads the id set and
        // keeps nothing about the task. A target of -1 or 0 lets them through; a target such as
        // 17000001 blocks all six, leaving the target hint and the market fallback.
        var abstractTarget = new TaskHintConditionTargetPieceIdIsEqualTo(-1, 0);
        foreach (var hint in new TaskHint[]
        {
            new TaskHintPointToMainPieceChest(), new TaskHintPointToCharacterChest(), new TaskHintPointToFreeChest(),
            new TaskHintPointToTreasureChest(), new TaskHintPointToObstacle(), new TaskHintPointToChoppableHolder(),
        })
        {
            // AddCondition returns the hint itself, so the hint is already restricted when the
            // controller receives it.
            controller.AddHint(hint.AddCondition(abstractTarget));
        }

        return controller.SetFallback(new TaskHintPointToMarketButton());
    }

    public static TaskHintController OpenChestType() => new TaskHintController()
        .AddHint(new TaskHintPointToMainPieceChest(true, HintSortOrder.ChooseLowest))
        .AddHint(new TaskHintPointToObstacle(true))
        .AddHint(new TaskHintPointToChoppableHolder(true))
        .SetFallback(new TaskHintPointToMarketButton());

    public static TaskHintController PurchaseInMarket() => new TaskHintController()
        .AddHint(new TaskHintPointToMarketButton())
        .SetFallback(new TaskHintFog());

    public static TaskHintController UseMine() => new TaskHintController()
        .AddHint(new TaskHintPointToMine(true))
        .AddHint(new TaskHintPointToMineLockedByMonument(true));

    public static TaskHintController UseMonument() => new TaskHintController().AddHint(new TaskHintPointToMonument(true));

    public static TaskHintController UseWorker() => new TaskHintController()
        .AddHint(new TaskHintPointToMainPiece(fakeOnly: true))
        .AddHint(new TaskHintPointToObstacle())
        .AddHint(new TaskHintPointToChoppableHolder())
        .AddHint(new TaskHintPointToDeadProductField())
        .AddHint(new TaskHintPointToMine())
        .SetFallback(new TaskHintFog());

    /// <summary>Five groups by where the target comes from, one condition object per group; no fallback.</summary>
    public static TaskHintController CreatePiece()
    {
        var controller = new TaskHintController();
        // Shared by the last hint of each group, which therefore waits for pass 2 while the
        // group's other hints may already show in pass 1.
        var second = new TaskHintConditionSecondIteration();

        // Puts one source condition on every hint of a group and adds them in argument order.
        // Groups do not exclude each other: a target that satisfies two sources keeps the hints of
        // both, the earlier group first.
        void Group(ITaskHintCondition source, params TaskHint[] hints)
        {
            foreach (var hint in hints)
            {
                // The group's source first, then a second-pass mark the hint may carry.
                hint.Conditions.Insert(0, source);
                // Inserting changes the hint's own list, so each hint object must belong to one
                // group; reused in a second, it would need both sources to hold. Arguments are
                // evaluated before Group runs, so a marked hint arrives with [second] and leaves
                // with [source, second], and a wrong source is the failure reported first.
                controller.AddHint(hint);
            }
        }

        TaskHint Second(TaskHint hint) => hint.AddCondition(second);

        Group(
            new TaskHintConditionPieceFromBoosterBranch(),
            new TaskHintPointToBoosterPart(true, HintSortOrder.ChooseLowest, true),
            new TaskHintPointToFreeChest(),
            Second(new TaskHintPointToMarketButton()));
        Group(
            new TaskHintConditionPieceFromNpcBranch(),
            new TaskHintPointToArtifact(true, HintSortOrder.ChooseLowest, true),
            new TaskHintPointToCharacterChest(),
            new TaskHintPointToMainPieceLevel3Chest(),
            Second(new TaskHintPointToMarketButton()));
        Group(
            new TaskHintConditionPieceFromExtBranch(),
            new TaskHintPointToExt(true, HintSortOrder.ChooseLowest, true),
            new TaskHintPointToProductField(),
            new TaskHintPointToProductPiece(),
            new TaskHintPointToBag(),
            new TaskHintPointToMainPieceLevel3Chest(),
            new TaskHintPointToDeadProductField(),
            new TaskHintPointToObstacle(),
            new TaskHintPointToChoppableHolder(),
            new TaskHintPointToMergableHolder(),
            new TaskHintPointToMine(),
            Second(new TaskHintPointToMarketButton()));
        // The source test is an ordinal prefix match, so it is case-sensitive: "PR_" passes and
        // "pr_" does not.
        Group(
            new TaskHintConditionPieceFromProductBranch(),
            new TaskHintPointToProductPiece(true, HintSortOrder.ChooseLowest, true),
            new TaskHintPointToBag(),
            new TaskHintPointToFreeChest(),
            new TaskHintPointToMainPieceLevel3Chest(),
            new TaskHintPointToDeadProductField(true),
            new TaskHintPointToObstacle(),
            new TaskHintPointToChoppableHolder(),
            new TaskHintPointToMergableHolder(),
            new TaskHintPointToMine(),
            Second(new TaskHintFog()));
        // This group prefers the highest main piece chest, while OpenChestType asks for the
        // lowest.
        Group(
            new TaskHintConditionPieceFromMainBranch(),
            new TaskHintPointToMainPiece(true, true),
            new TaskHintPointToMainPieceChest(true, HintSortOrder.ChooseHighest),
            new TaskHintPointToObstacle(true),
            new TaskHintPointToChoppableHolder(true),
            new TaskHintPointToMergableHolder(true),
            new TaskHintPointToMine(true),
            Second(new TaskHintFog()));
        // With no fallback set, a target that matches none of the five sources leaves no hint
        // whose conditions hold.
        return controller;
    }
}
