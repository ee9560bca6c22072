/*
 * Fills the controller it is handed with hints and returns that same controller, so calls can be
 * chained. TaskHintController.Show walks the list from the front and stops at the first hint that
 * applies and shows, which makes the order of the AddHint calls the order of preference. Running
 * two of these methods on one controller puts the second list behind the first.
 */
using Fernhollow.Quests.Hints;
using Fernhollow.Quests.Hints.Board;
using Fernhollow.Quests.Hints.Buttons;

namespace Fernhollow.Quests;

/// <summary>The ready-made hint lists for the source of a piece, of mana and of an ingredient outside the tasks; none sets a fallback.</summary>
public static class TaskHintControllerBuilder
{
    public static TaskHintController CreateHintToMainPieceSource(TaskHintController controller, bool includeTarget)
    {
        // Has to come before the other hints: added behind them, the target would be tried only
        // once the source hints had failed in the same pass.
        if (includeTarget)
        {
            controller.AddHint(new TaskHintPointToTarget());
        }

        return controller
            .AddHint(new TaskHintPointToMainPiece(true, true))
            .AddHint(new TaskHintPointToObstacle(true))
            .AddHint(new TaskHintPointToChoppableHolder(true))
            .AddHint(new TaskHintPointToMergableHolder(true))
            .AddHint(new TaskHintPointToMine(true))
            .AddHint(new TaskHintFog());
    }

    public static TaskHintController CreateHintToManaSource(TaskHintController controller) => controller
        .AddHint(new TaskHintPointToMana())
        .AddHint(new TaskHintPointToOrderPiece())
        .AddHint(new TaskHintPointToOrdersButton());

    public static TaskHintController CreateHintToIngredientSource(TaskHintController controller) => controller
        .AddHint(new TaskHintPointToIngredient(true))
        .AddHint(new TaskHintPointToProductField(true))
        .AddHint(new TaskHintPointToProductPiece(true))
        .AddHint(new TaskHintPointToBag())
        .AddHint(new TaskHintPointToFreeChest())
        .AddHint(new TaskHintPointToMainPieceLevel3Chest())
        .AddHint(new TaskHintPointToDeadProductField(true))
        .AddHint(new TaskHintPointToMarketButton());
}
