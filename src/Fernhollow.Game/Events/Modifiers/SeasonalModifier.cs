using System.Globalization;
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Events.Modifiers;

/// <summary>
/// While a season runs: merges of its pieces pay their fireflies, and each new piece of its chain that reaches the codex
/// completes the stage of its place in the chain.
/// </summary>
public class SeasonalModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const string TitleKey = "window.unlocked.title.seasonal";
    public const string MessageKey = "window.unlocked.message";
    public const string StageLocation = "screen_event_stage";

    public override int Guid => ComponentGuid;

    /// <summary>A piece of the season's branch that is not one of its chests.</summary>
    public static bool IsCorrect(EventGameSettingsComponentSeasonalBase settings, int id)
    {
        var def = PieceType.GetDefById(id);
        return def.Branch == settings.PieceTypeBranch && !def.Filter.Has(PieceTypeFilter.Chest);
    }

    public virtual void GetRewardForMerge(int id, BoardPosition target)
    {
        if (RunningSeason(id) == null || PiecesDataManager.Of(GameData)?.GetPieceDef(id)?.SpawnResources is not { } resources)
        {
            return;
        }

        var logic = BoardLogic;
        var position = logic?.Context?.BoardDef?.GetPiecePosition(target.X, target.Y) ?? Vector3.Zero;
        logic?.FireflyLogic?.CreateStatic(resources.Copy(), position + new Vector3(0f, 1f, 0f), ViewType.FireflySeasonalEvent, 0f);
    }

    public virtual void StageComplete(int id)
    {
        // A construction stand-in is no stage of its own: its built piece reaches the codex in its turn.
        if (RunningSeason(id) is not { } game || PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Fake))
        {
            return;
        }

        if (SeasonalQuest(GameData?.QuestsManager) is { } quest)
        {
            if (quest.State == TaskState.New)
            {
                quest.SetInProgressState();
            }

            quest.TaskChanged(quest.ActiveTasks[0]);
        }

        var index = BoardLogic?.MatchDefinition?.GetIndexInChain(id) ?? -1;
        // The chain's place names the stage; a piece outside the chain or beyond the season's steps has no stage to pay.
        if (index - 1 < 0 || index - 1 >= game.Steps.Count || game.Steps[index - 1].StepRewards is not { } stepReward)
        {
            Logger.LogError($"[{nameof(SeasonalModifier)}] => StageComplete: piece {PieceType.Parse(id)} is at chain place {index}, outside the {game.Steps.Count} stages of {game.EventType}");
            return;
        }

        var reward = stepReward.Copy();
        var transaction = CurrencyHelper.PurchaseAsync(reward, null, new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f));
        var stage = index.ToString(CultureInfo.InvariantCulture);
        Analytics.Analytics.SendPurchase(StageLocation, "stage" + stage, null, new List<CurrencyPair> { reward }, null, false);
        Analytics.Analytics.SendEventStageClaim(game.AnalyticKey, index + 1);
        DefaultSafeQueueBuilder.BuildAndRun(UIWindowType.InstantRewardWindow + stage, SafeQueuePriority.DEFAULT, false, () =>
        {
            if (UIService.Get.GetCachedModel<UIItemUnlockedWindowModel>(UIWindowType.ItemUnlockedWindow) is { } model)
            {
                model.Title = LocalizationService.Get(TitleKey, TitleKey);
                model.Message = LocalizationService.Get(MessageKey, MessageKey);
                model.ItemId = id;
                model.CompletedQuest = null;
                model.OnClose = null;
                model.OnCloseComplete = null;
                model.IsNoReward = false;
                model.Transactions = transaction == null ? new() : new() { transaction };
                model.Rewards = new List<CurrencyPair> { reward };
            }

            UIService.Get.ShowWindow(UIWindowType.ItemUnlockedWindow);
        });
    }

    /// <summary>The first active quest whose first task is exactly the seasonal piece task, or none.</summary>
    public static QuestEntity? SeasonalQuest(QuestsDataManager? quests) =>
        quests?.ActiveQuests.Find(static quest => quest.ActiveTasks.Count > 0 && quest.ActiveTasks[0].GetType() == typeof(TaskSeasonalPieceEntity));

    /// <summary>The season running on any field whose branch the piece belongs to, or none.</summary>
    private EventGame? RunningSeason(int id) =>
        BoardLogic?.EventGamesLogic is { } events
        && events.GetActiveEventGameByGroupAndField(EventGroup.Seasonal, false, out var game)
        && game!.Settings is EventGameSettingsComponentSeasonalBase settings
        && IsCorrect(settings, id)
            ? game
            : null;
}
