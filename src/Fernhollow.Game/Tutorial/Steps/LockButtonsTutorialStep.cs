using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id -2, never completing: the HUD items and resource buttons of the field open one by one as the tutorial and the
/// first quests go on. Once step 1 has started everything is hidden first (its row is added last, so examined
/// first) and the rows that already hold open their items again in the same pass.
/// </summary>
public sealed class LockButtonsTutorialStep : BaseMultipleTutorialStep
{
    /// <summary>Bit of this step's saved sub-step: a main field from before the tutorials, whose rows hold once step 1 is completed.</summary>
    public const int MainMark = 1;

    /// <summary>Bit of this step's saved sub-step: a zoo visited before the zoo's tutorials, whose showing and enabling rows hold at once.</summary>
    public const int ZooMark = 2;

    public const int EventFieldLevel = 7;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // The rows are built before the step joins its runner: the progress is the runner's.
        var data = (entity as TutorialLogicComponent)?.TutorialDataManager;
        switch (GameFieldNames.GetCurrentFieldName())
        {
            case GameFieldNames.MAIN_FIELD_NAME:
                MainField(data);
                break;
            case GameFieldNames.MAIN2_FIELD_NAME:
                MainFieldDebug();
                break;
            case GameFieldNames.ZOO_FIELD_NAME:
                ZooField(data);
                break;
            default:
                EventField();
                break;
        }

        AddAction(new CheckStepTutorialCondition { Target = 1, IsStarted = true, ConditionType = TutorialConditionType.Start }, MainWindowTutorialLockHelper.LockAll);

        base.OnRegisterEntity(entity);
    }

    /// <summary>Whether the profile's -2 sub-step carries the bit.</summary>
    public static bool HasMark(TutorialDataManager? data, int bit) => data?.GetStep(-2) is { } step && step >= 0 && (step & bit) != 0;

    public void MainField(TutorialDataManager? data)
    {
        var marked = HasMark(data, MainMark);
        BaseTutorialCondition Row(BaseTutorialCondition condition) => marked ? StepCompleted(1) : condition;

        AddAction(Row(StepCompleted(1)), () => Show(UiLockTutorialItem.Level));
        AddAction(Row(Quest("2_ClearFog", TaskState.New)), () => Show(UiLockTutorialItem.Mana));
        AddAction(Row(Quest("2_ClearFog", TaskState.InProgress)), () => Show(UiLockTutorialItem.Worker));
        AddAction(Row(Quest("2_ClearFog", TaskState.InProgress)), () => Show(UiLockTutorialItem.Energy));
        AddAction(Row(Quest("10_OpenChest", TaskState.New)), () => Show(UiLockTutorialItem.Codex));
        AddAction(Row(StepCompleted(8)), () => Show(UiLockTutorialItem.Shop));
        AddAction(Row(Quest("65_CompleteOrder", TaskState.New)), () => Show(UiLockTutorialItem.Orders));
        AddAction(Row(Quest("92_CreatePiece_NPC_C4", TaskState.New)), () => Show(UiLockTutorialItem.Daily));
        AddAction(Row(Quest("12_UseMine", TaskState.New)), () => Show(UiLockTutorialItem.Remove));
        AddAction(Row(StepCompleted(36)), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Trade, true, false));
        AddAction(Row(StepCompleted(16)), () => Enable(Currency.Worker.Name));
        AddAction(Row(StepCompleted(10)), () => Enable(Currency.Energy.Name));
        AddAction(Row(StepCompleted(8)), () => Enable(Currency.Coins.Name));
        AddAction(Row(StepCompleted(3)), () => Enable(Currency.Crystals.Name));
    }

    public void MainFieldDebug()
    {
        foreach (var item in new[]
                 {
                     UiLockTutorialItem.Level, UiLockTutorialItem.Worker, UiLockTutorialItem.Energy, UiLockTutorialItem.Mana, UiLockTutorialItem.Codex,
                     UiLockTutorialItem.Shop, UiLockTutorialItem.Orders, UiLockTutorialItem.Daily, UiLockTutorialItem.Remove, UiLockTutorialItem.Zoo,
                 })
        {
            AddAction(StepCompleted(1), () => Show(item));
        }

        AddAction(StepCompleted(1), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Trade, true, false));
        foreach (var button in MainWindowTutorialLockHelper.BtnsAll.Reverse())
        {
            AddAction(StepCompleted(1), () => Enable(button));
        }
    }

    /// <summary>
    /// The zoo's rows. With the zoo mark every row that shows or enables holds at once; the two hiding rows keep their
    /// conditions, and being examined before the rows that show the same items they never win over them.
    /// </summary>
    public void ZooField(TutorialDataManager? data)
    {
        var marked = HasMark(data, ZooMark);
        BaseTutorialCondition Row(BaseTutorialCondition condition) => marked ? new OnlyValueTutorialCondition { Value = true, ConditionType = TutorialConditionType.Start } : condition;

        AddAction(Row(StepCompleted(26)), () => Show(UiLockTutorialItem.Offer));
        AddAction(StepCompleted(25), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Offer, true, false));
        AddAction(Row(ZooLevel(1)), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Level, false, false));
        AddAction(Row(ZooLevel(1)), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.ZooLevel, false, false));
        AddAction(Row(StepCompleted(26)), () => Show(UiLockTutorialItem.Codex));
        AddAction(Row(StepCompleted(26)), () => Show(UiLockTutorialItem.Zoo));
        AddAction(Row(StepCompleted(36)), () => Show(UiLockTutorialItem.Trade));
        AddAction(Row(new CheckStepTutorialCondition { Target = 32, Step = 3, ConditionType = TutorialConditionType.Start }), () => Show(UiLockTutorialItem.Feeding));
        AddAction(Row(StepCompleted(29)), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Inventory, false, false));
        AddAction(Row(new CheckStepTutorialCondition { Target = 30, IsStarted = true, ConditionType = TutorialConditionType.Start }), () => Show(UiLockTutorialItem.Shop));
        AddAction(Row(StepCompleted(30)), () => Enable(Currency.Coins.Name));
        AddAction(Row(StepCompleted(30)), () => Enable(Currency.Crystals.Name));
        AddAction(Row(StepCompleted(32)), () => Show(UiLockTutorialItem.EventButtons));
        AddAction(ZooLevel(1), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.EventButtons, true, false));
    }

    public void EventField()
    {
        AddAction(Level(EventFieldLevel), () =>
        {
            Show(UiLockTutorialItem.Codex);
            Show(UiLockTutorialItem.Shop);
            Show(UiLockTutorialItem.Travel);
            Show(UiLockTutorialItem.EventEnergy);
        });
        AddAction(Level(EventFieldLevel), () => MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Inbox, true, true));
        AddAction(StepCompleted(8), () => Show(UiLockTutorialItem.Zoo));
        AddAction(Level(EventFieldLevel), () =>
        {
            Enable(Currency.EventEnergy.Name);
            Enable(Currency.Coins.Name);
            Enable(Currency.Crystals.Name);
        });
    }

    private static void Show(UiLockTutorialItem item) => MainWindowTutorialLockHelper.ChangeVisibility(item, false, true);

    private static void Enable(string currency) => MainWindowTutorialLockHelper.EnableButton(currency, true);

    private static CheckStepTutorialCondition StepCompleted(int id) => new() { Target = id, ConditionType = TutorialConditionType.Start };

    private static CheckQuestTutorialCondition Quest(string id, TaskState state) => new() { Target = id, TargetState = state, ConditionType = TutorialConditionType.Start };

    private static CheckLevelTutorialCondition ZooLevel(int level) =>
        new() { Target = new CurrencyPair(Currency.ZooLevel.Name, level), ConditionType = TutorialConditionType.Start };

    private static CheckLevelTutorialCondition Level(int level) =>
        new() { Target = new CurrencyPair(Currency.Level.Name, level), ConditionType = TutorialConditionType.Start };
}
