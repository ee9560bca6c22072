/*
 * Pins down which hints each quest task kind builds. A theory creates each listed kind, asks it
 * for its hint controller and compares the ordered class names and the fallback with a table. A
 * second test calls the TaskHintSets factories directly and looks at what names can't show:
 * settings on single hints, and condition objects that several hints share. The tests keep no
 * state between them, so a deliberate change to a set means editing its row here.
 */
using Fernhollow.Quests;
using Fernhollow.Quests.Hints;
using Fernhollow.Quests.Hints.Board;
using Fernhollow.Quests.Hints.Conditions;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Game.Tests.Quests.Tasks;

/// <summary>Each kind's hint set: the hint classes in order, their settings and conditions, and the fallback.</summary>
public sealed class TaskHintSetTests
{
    /// <summary>
    /// Each row gives the task class, its hint class names joined by single spaces, and the
    /// fallback's class name or null for no fallback. Null hints mean the kind builds no controller
    /// at all: TaskDummyEntity expects none, while TaskClearFogEntity expects one hint and no
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData(typeof(TaskClearFogEntity), "TaskHintFog", null)]
    [InlineData(typeof(TaskConvertProductEntity), "TaskHintPointToProductFieldConvertible TaskHintPointToProductPieceConvertible", null)]
    [InlineData(typeof(TaskCompleteOrderEntity), "TaskHintPointToNPC TaskHintPointToOrdersButton", null)]
    [InlineData(typeof(TaskCurrencyCollectEntity), "TaskHintCurrencyCollect TaskHintPointToTreasureChest TaskHintPointToFreeChest", "TaskHintPointToOrdersButton")]
    [InlineData(typeof(TaskCollectIngredientEntity), "TaskHintPointToIngredient TaskHintPointToProductField TaskHintPointToProductPiece TaskHintPointToBag TaskHintPointToFreeChest TaskHintPointToMainPieceLevel3Chest TaskHintPointToDeadProductField", "TaskHintPointToMarketButton")]
    [InlineData(typeof(TaskCurrencySpendEntity), "TaskHintCurrencySpend", null)]
    [InlineData(typeof(TaskHitTreeEntity), "TaskHintPointToObstacle TaskHintPointToChoppableHolder", "TaskHintFog")]
    [InlineData(typeof(TaskKillTreeEntity), "TaskHintPointToObstacle TaskHintPointToChoppableHolder", "TaskHintFog")]
    [InlineData(typeof(TaskMatchEntity), "TaskHintMatchMain TaskHintMatchArtifacts TaskHintMatchProductPiece TaskHintMatchSoft TaskHintMatchHard TaskHintMatchMana TaskHintMatchBoosterPart TaskHintMatchExtra TaskHintPointToMainPieceChest TaskHintPointToCharacterChest TaskHintPointToBag TaskHintPointToTreasureChest TaskHintPointToFreeChest TaskHintMatchHolder TaskHintPointToObstacle TaskHintPointToChoppableHolder TaskHintPointToDeadProductField TaskHintPointToMine", "TaskHintFog")]
    [InlineData(typeof(TaskSuperMatchEntity), "TaskHintSuperMatch", null)]
    [InlineData(typeof(TaskOpenChestEntity), "TaskHintPointToTarget TaskHintPointToMainPieceChest TaskHintPointToCharacterChest TaskHintPointToFreeChest TaskHintPointToTreasureChest TaskHintPointToObstacle TaskHintPointToChoppableHolder", "TaskHintPointToMarketButton")]
    [InlineData(typeof(TaskOpenChestTypeEntity), "TaskHintPointToMainPieceChest TaskHintPointToObstacle TaskHintPointToChoppableHolder", "TaskHintPointToMarketButton")]
    [InlineData(typeof(TaskPurchaseInMarketEntity), "TaskHintPointToMarketButton", "TaskHintFog")]
    [InlineData(typeof(TaskUseMineEntity), "TaskHintPointToMine TaskHintPointToMineLockedByMonument", null)]
    [InlineData(typeof(TaskUseMonumentEntity), "TaskHintPointToMonument", null)]
    [InlineData(typeof(TaskUseWorkerEntity), "TaskHintPointToMainPiece TaskHintPointToObstacle TaskHintPointToChoppableHolder TaskHintPointToDeadProductField TaskHintPointToMine", "TaskHintFog")]
    [InlineData(typeof(TaskKillFieldEntity), null, null)]
    [InlineData(typeof(TaskKillObstacleEntity), null, null)]
    [InlineData(typeof(TaskFacebookJoinEntity), null, null)]
    [InlineData(typeof(TaskCollectFireflyEntity), null, null)]
    [InlineData(typeof(TaskCompleteDailyTaskEntity), null, null)]
    [InlineData(typeof(TaskDummyEntity), null, null)]
    public void EachKindBuildsItsSetInOrder(Type kind, string? hints, string? fallback)
    {
        // The parameterless constructor leaves the task without any record data, so the set built
        // here depends on the kind alone.
        var controller = ((TaskEntity)Activator.CreateInstance(kind)!).InitHintController();
        if (hints == null)
        {
            Assert.Null(controller);
            return;
        }

        // Comparing one joined string checks the count, the order and the exact runtime classes
        // together; a swapped or extra hint fails the row.
        Assert.Equal(hints, string.Join(' ', controller!.Hints.Select(h => h.GetType().Name)));
        Assert.Equal(fallback, controller.Fallback?.GetType().Name);
    }

    [Fact]
    public void SettingsAndSharedConditionsFollowTheTables()
    {
        var chest = TaskHintSets.OpenChest();
        Assert.Empty(chest.Hints[0].Conditions);
        var shared = Assert.IsType<TaskHintConditionTargetPieceIdIsEqualTo>(chest.Hints[1].Conditions.Single());
        Assert.Equal(new[] { -1, 0 }, shared.ids.Order());
        // Assert.Same compares references: the later hints hold one condition object between them,
        // so changing its ids changes the rule for them all.
        Assert.All(chest.Hints.Skip(1), h => Assert.Same(shared, h.Conditions.Single()));

        var worker = Assert.IsType<TaskHintPointToMainPiece>(TaskHintSets.UseWorker().Hints[0]);
        Assert.Equal((false, HintSortOrder.ChooseLowest, false, true), (worker.targetBranchOnly, worker.sortOrder, worker.cutByTarget, worker.fakeOnly));
        // Assert.All passes on an empty sequence; that the match set has a mine hint at all is
        // checked by its row in the theory.
        Assert.All(TaskHintSets.Match().Hints.OfType<TaskHintPointToMine>(), m => Assert.False(m.brokenOnly));

        var create = TaskHintSets.CreatePiece();
        Assert.Null(create.Fallback);
        // Conditions[0] throws for a hint without conditions, so each hint must have one; the five
        // distinct values mean the hints fall into five groups by their first condition.
        Assert.Equal(5, create.Hints.Select(h => h.Conditions[0]).Distinct().Count());
        var booster = Assert.IsType<TaskHintPointToBoosterPart>(create.Hints[0]);
        Assert.Equal((true, HintSortOrder.ChooseLowest, true), (booster.targetBranchOnly, booster.sortOrder, booster.cutByTarget));
        var market = create.Hints[2];
        Assert.Equal(2, ((TaskHintConditionIteration)market.Conditions[1]).targetIteration);
        // Counted from the end, so hints added at the front leave this index right, while one
        // appended after it shifts it.
        Assert.IsType<TaskHintPointToMainPieceChest>(create.Hints[^6]);
        Assert.Equal(HintSortOrder.ChooseHighest, ((TaskHintPointToMainPieceChest)create.Hints[^6]).sortOrder);
        Assert.DoesNotContain(create.Hints.Where(h => h.Conditions[0] is TaskHintConditionPieceFromMainBranch), h => h is Fernhollow.Quests.Hints.Buttons.TaskHintPointToMarketButton);
    }
}
