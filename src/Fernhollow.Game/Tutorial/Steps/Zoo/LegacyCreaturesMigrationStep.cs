using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 31, on the zoo: the creatures of three kinds standing on the saved main island are shown in the airship reward
/// window, one kind after the other as the zoo opens, and the airship carrying them is pointed at.
/// </summary>
public sealed class LegacyCreaturesMigrationStep : BaseMultipleTutorialStep
{
    public const string KEY = "wy5";

    public const string ConversationQueueId = TutorialLogicComponent.ConversationQueuePrefix + KEY;

    public const string RewardQueuePrefix = "AirShipReward_Window_";

    private static readonly IReadOnlyList<int> targets = new[] { PieceType.CR_D7, PieceType.CR_C6, PieceType.CR_F6 };

    private int step = -1;
    private QueueActionComponent? queueCurrent;
    private QueueActionComponent? queuePrevious;
    private TQUIManager? windows;
    private int rowsLeft;

    public static IReadOnlyList<int> Targets => targets;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        step = GameDataOrDefault(entity)?.GetStep(Id) ?? -1;
        if (step < 1)
        {
            AddRow(new CheckPieceTutorialCondition { Target = PieceType.HB_D, Amount = 1 }, () => Find(PieceType.CR_D7, 1));
        }

        if (step <= 1)
        {
            AddRow(new CheckStepTutorialCondition { Target = TutorialBuilder.ZooFeedingStepIndex }, () => Find(PieceType.CR_C6, 2));
        }

        AddRow(new CheckPieceTutorialCondition { Target = PieceType.HB_F, Amount = 1 }, () => Find(PieceType.CR_F6, 3));
        base.OnRegisterEntity(entity);
    }

    /// <summary>Also ends once every row has fired with no window shown or waiting: the home island had none of the kinds left.</summary>
    public override bool IsComplete()
    {
        // The rows fire inside the base's look, so the silent end is looked at after it.
        if (base.IsComplete())
        {
            return true;
        }

        if (!IsPerform || rowsLeft > 0 || queueCurrent != null || windows != null || step < targets.Count)
        {
            return false;
        }

        isAutoComplete = true;
        return base.IsComplete();
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        Context?.Update();
    }

    /// <summary>The saved main island's creatures of the kind go into a reward window; none moves the step on silently.</summary>
    public void Find(int id, int nextStep)
    {
        rowsLeft--;
        var saved = SavedEntry(id);
        if (saved == null)
        {
            SetStep(nextStep);
            return;
        }

        var reward = new CurrencyPair(PieceType.Parse(id) ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture), saved.Positions.Count);
        var start = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.HintAnchorTravelButton?.Position ?? System.Numerics.Vector3.Zero;

        var queue = Services?.Queue;
        queue?.RemoveAction(ConversationQueueId);
        if (Services?.Windows.GetShowedWindowByName(UIWindowType.QuestStartWindow) == null)
        {
            StepConversation.Queue(GameData, KEY, ConversationQueueId, false, null, null);
        }

        queuePrevious = queueCurrent;
        queueCurrent = DefaultSafeQueueBuilder.Build(RewardQueuePrefix + reward.Currency, SafeQueuePriority.DEFAULT - 2, () => ShowReward(reward, start, nextStep));
        if (queuePrevious == null)
        {
            queue?.AddAction(queueCurrent, true);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        queueCurrent = null;
        queuePrevious = null;
        ListenClose(false);
        base.OnUnRegisterEntity(entity);
    }

    private void ShowReward(CurrencyPair reward, System.Numerics.Vector3 start, int nextStep)
    {
        if (Services?.Windows.GetCachedModel<UIAirShipRewardWindowModel>(UIWindowType.AirShipRewardWindow) is { } model)
        {
            model.MegaHeader = LocalizationService.Get(UIAirShipRewardWindowModel.TitleKey, UIAirShipRewardWindowModel.TitleKey);
            model.Header = string.Empty;
            model.RewardsString = string.Empty;
            model.RewardDefs = new List<UIAirShipRewardDef> { new(start, new List<CurrencyPair> { reward }) };
        }

        Services?.Windows.ShowWindow(UIWindowType.AirShipRewardWindow);
        ListenClose(true);
        SetStep(nextStep);
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.AirShipRewardWindow || step > targets.Count)
        {
            return;
        }

        ListenClose(false);
        if (step >= 1 && RunnerBoard?.BoardLogic?.AirShipLogic is { } airships && airships.TryGetAirshipViewWithPayload(targets[step - 1], out var view) && view != null)
        {
            view.AddArrow(0.5f, true, false);
        }

        // The window waiting behind this one goes into the queue now; the step ends only after the last has shown.
        var next = queuePrevious != null ? queueCurrent : null;
        queueCurrent = null;
        queuePrevious = null;
        if (next != null)
        {
            queueCurrent = next;
            Services?.Queue?.AddAction(next, true);
        }
        else if (step >= targets.Count)
        {
            isAutoComplete = true;
            Context?.UpdateIgnoreUiElements();
        }
    }

    private void ListenClose(bool on)
    {
        if (windows != null)
        {
            windows.OnCloseWindowEvent -= OnCloseWindow;
            windows = null;
        }

        if (on && Services?.Windows is { } manager)
        {
            windows = manager;
            windows.OnCloseWindowEvent += OnCloseWindow;
        }
    }

    /// <summary>Rows that hold together fire from the last kind to the first: the sub-step never goes back, so no kind is handed over twice.</summary>
    private void SetStep(int value)
    {
        step = Math.Max(step, value);
        Data?.SetStep(Id, step);
    }

    private void AddRow(BaseTutorialCondition condition, Action action)
    {
        condition.ConditionType = TutorialConditionType.Complete;
        rowsLeft++;
        AddAction(condition, action);
    }

    private static TutorialDataManager? GameDataOrDefault(ECSEntity entity) =>
        (entity as TutorialLogicComponent)?.TutorialDataManager;

    /// <summary>The saved entry of the kind on the profile's main island, or none.</summary>
    private PieceSaveItem? SavedEntry(int id)
    {
        var items = Services?.Profile?.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)?
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)?.Items;
        return items?.FirstOrDefault(item => item.Id == id && item.Positions.Count > 0);
    }
}
