using Fernhollow.Analytics;
using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// Builds the step of each tutorial id, from -5 to 45, with its flags, conditions and analytics callbacks. An id
/// whose step is not built yet answers none, and its gates stay open.
/// </summary>
public static partial class TutorialBuilder
{
    public const int MinStepIndex = -5;
    public const int MaxStepIndex = 45;

    public const int FirstOrderStepIndex = 6;
    public const int CodexStepIndex = 7;
    public const int LockMarketStepIndex = 8;
    public const int EnergyShopStepIndex = 10;
    public const int LotteryStepIndex = 11;
    public const int DailyStepIndex = 14;
    public const int ZooBoxStepIndex = 27;
    public const int ZooLockMarketStepIndex = 30;
    public const int ZooSeedMarketStepIndex = 34;
    public const int OpenChestStepIndex = 38;
    public const int ZooMistPixieStepIndex = 39;
    public const int LandmarksMigrationStepIndex = 41;
    public const int ShowZooVipIslandIndex = 42;

    public const int LockButtonsStepIndex = -2;
    public const int LockLogicAllFieldStepIndex = -1;
    public const int MainIslandStartStepIndex = -3;
    public const int ZooConversationStepIndex = 28;
    public const int StarStepIndex = 44;
    public const int LeprechaunStepIndex = 19;
    public const int MineStepIndex = 13;
    public const int RemoveProductionStepIndex = 18;
    public const int DeadFieldStepIndex = 21;
    public const int HolderStepIndex = 22;
    public const int BuildFakeStepIndex = 24;
    public const int WorkerStepIndex = 4;
    public const int ExtraWorkerStepIndex = 16;
    public const int UsePieceHardLevel = 8;
    public const int OpenChestHardLevel = 4;
    public const string FirstOrderQuest = "65_CompleteOrder";
    public const string OpenChestQuest = "10_OpenChest";
    public const string DailyQuest = "92_CreatePiece_NPC_C4";

    // The zoo's arrival, first merge, end of visit and boxes.
    public const int ZooIntroStepIndex = 25;
    public const int ZooMergeStepIndex = 26;
    public const int ZooSessionEndStepIndex = 35;
    public const int ZooIslandStartStepIndex = -5;
    public const int ZooMistPixieLevel = 4;

    // The first minutes on the main island: the lock steps, the first merges and the first fog.
    public const int LockOrdersStepIndex = -4;
    public const int LockLogicMainFieldStepIndex = 0;
    public const int FirstMatchStepIndex = 1;
    public const int Merge3StepIndex = 2;
    public const int HighlightFogStepIndex = 3;
    public const int Merge5StepIndex = 9;

    /// <summary>
    /// Ids of steps that never complete: they lock and start islands again at every start of the game, or (43) show
    /// the decorations waiting in the buffer; starting past the tutorials records none of them.
    /// </summary>
    public static readonly IReadOnlyList<int> NeverCompleting = new[] { -5, -3, -2, -1, 0, ShowNewDecorationStepIndex };

    /// <summary>Ids a player starting past the tutorials still plays: the leprechaun's entrance comes with the event games.</summary>
    public static readonly IReadOnlyList<int> StayToPlay = new[] { LeprechaunStepIndex };

    /// <summary>Ids the zoo plays; starting past the main island's tutorials leaves them.</summary>
    public static readonly IReadOnlyList<int> ZooSteps = new[] { ZooIntroStepIndex, ZooMergeStepIndex, ZooBoxStepIndex, ZooLockMarketStepIndex, ZooSeedMarketStepIndex, ZooSessionEndStepIndex, ZooMistPixieStepIndex, ShowZooVipIslandIndex }.Concat(ZooFeatureSteps).Concat(CarriedOver.ZooIds).ToArray();

    private static readonly HashSet<int> unspecified = new() { 5, 12, 15, 17, 23, 37, 45 };

    private static readonly HashSet<int> defined = new() { MainIslandStartStepIndex, LockButtonsStepIndex, LockLogicAllFieldStepIndex, LeprechaunStepIndex, MineStepIndex, RemoveProductionStepIndex, DeadFieldStepIndex, HolderStepIndex, BuildFakeStepIndex, WorkerStepIndex, ExtraWorkerStepIndex, FirstOrderStepIndex, OpenChestStepIndex, CodexStepIndex, EnergyShopStepIndex, LotteryStepIndex, LockMarketStepIndex, DailyStepIndex, ZooConversationStepIndex, StarStepIndex };

    private static readonly HashSet<int> zooDefined = new() { ZooIslandStartStepIndex, ZooIntroStepIndex, ZooMergeStepIndex, ZooBoxStepIndex, ZooLockMarketStepIndex, ZooSeedMarketStepIndex, ZooSessionEndStepIndex, ZooMistPixieStepIndex, ShowZooVipIslandIndex, ShowNewDecorationStepIndex };

    private static readonly HashSet<int> firstMinutes = new() { LockOrdersStepIndex, LockLogicMainFieldStepIndex, FirstMatchStepIndex, Merge3StepIndex, HighlightFogStepIndex, Merge5StepIndex };

    /// <summary>Whether the builder makes a step for the id.</summary>
    public static bool IsDefined(int id) => defined.Contains(id) || zooDefined.Contains(id) || ZooFeatureSteps.Contains(id) || CarriedOver.Ids.Contains(id) || firstMinutes.Contains(id);

    /// <summary>Ids no step is planned for: conditions on them never hold.</summary>
    public static bool IsUnspecified(int id) => unspecified.Contains(id);

    /// <summary>The step of the id, new, or none; the content and constants it asks are the game data's.</summary>
    public static BaseTutorialStep? BuildTutorial(int id, GameDataManager? data)
    {
        BaseTutorialStep? step = FirstMinutes(id) ?? id switch
        {
            MainIslandStartStepIndex => MainIslandStart(),
            LockButtonsStepIndex => Never(new LockButtonsTutorialStep { IsIgnoreDebug = true }),
            LockLogicAllFieldStepIndex => Never(LockLogicAllField()),
            LeprechaunStepIndex => Leprechaun(),
            MineStepIndex => Mine(),
            RemoveProductionStepIndex => RemoveProduction(),
            DeadFieldStepIndex => UsePiece(new UseDeadFieldTutorialStep { AnalyticsName = "deadfield" }),
            HolderStepIndex => UsePiece(new UseHolderTutorialStep { AnalyticsName = "holder" }),
            BuildFakeStepIndex => BuildFake(),
            WorkerStepIndex => Worker(data),
            ExtraWorkerStepIndex => ExtraWorker(),
            FirstOrderStepIndex => FirstOrder(),
            OpenChestStepIndex => OpenChest(data),
            CodexStepIndex => Codex(data),
            EnergyShopStepIndex => SelfPerforming(new EnergyTutorialStep { IsIgnoreUi = true, AnalyticsName = "energy" }),
            LotteryStepIndex => SelfPerforming(new LotteryTutorialStep { IsIgnoreUi = true, AnalyticsName = "lottery" }),
            LockMarketStepIndex => Market(data),
            DailyStepIndex => Daily(data),
            ZooConversationStepIndex => ZooConversation(),
            StarStepIndex => Star(),

            // The zoo's arrival, first merge, end of visit and boxes.
            ZooIntroStepIndex => ZooIntro(data),
            ZooMergeStepIndex => ZooMerge(),
            ZooBoxStepIndex => ZooBox(),
            ZooSessionEndStepIndex => ZooSessionEnd(),
            ZooIslandStartStepIndex => ZooOnly(new Steps.Zoo.ZooIslandStartTutorialStep { IsIgnoreDebug = true }),
            ShowZooVipIslandIndex => ZooOnly(new Steps.Zoo.ZooVipIslandReviewTutorialStep { IsIgnoreUi = true, AnalyticsName = "vipzooisland" }),
            ZooMistPixieStepIndex => ZooMistPixie(),
            ZooLockMarketStepIndex => ZooMarket(new Steps.Zoo.ZooMarketTutorialStep { IsIgnoreUi = true, AnalyticsName = "zoomarket" }, new CheckOpenMist { Target = "Mist 8" }),
            ZooSeedMarketStepIndex => ZooMarket(new Steps.Zoo.ZooSeedMarketTutorialStep { IsIgnoreUi = true, AnalyticsName = "zoomarketseed" }, new CheckStepTutorialCondition { Target = 32 }),
            _ => BuildZooFeatureStep(id, data) ?? BuildCarriedOverStep(id),
        };

        if (step == null)
        {
            return null;
        }

        step.Id = id;
        if (step.AnalyticsName is { } name)
        {
            step.OnFirstStartCallback = _ => Analytics.Analytics.SendTutorialStartStepEvent(name);
            step.OnCompleteCallback = s => Analytics.Analytics.SendTutorialEndStepEvent(name, s.StartTime);
        }

        return step;
    }

    /// <summary>The steps of the first minutes on the main island, or none for another id.</summary>
    private static BaseTutorialStep? FirstMinutes(int id) => id switch
    {
        LockOrdersStepIndex => LockOrders(),
        LockLogicMainFieldStepIndex => Never(OnMain(new LockLogicMainFieldTutorialStep { IsIgnoreDebug = true })),
        FirstMatchStepIndex => Never(OnMain(new FirstMatchTutorialStep { AnalyticsName = "firstmerge" })),
        Merge3StepIndex => Merge3(),
        HighlightFogStepIndex => HighlightFog(),
        Merge5StepIndex => Merge5(),
        _ => null,
    };

    private static BaseTutorialStep OnMain(BaseTutorialStep step) =>
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);

    private static BaseTutorialStep LockOrders()
    {
        var step = OnMain(new LockOrdersTutorialStep { IsIgnoreDebug = true });
        step.AddCondition(new CheckQuestTutorialCondition { Target = LockOrdersTutorialStep.Quest, TargetState = TaskState.New }, TutorialConditionType.Complete);
        return step;
    }

    /// <summary>Completes by its own rows, once the first garden is made.</summary>
    private static BaseTutorialStep Merge3()
    {
        var step = OnMain(new Merge3TutorialStep { AnalyticsName = "merge3" });
        step.AddCondition(new CheckStepTutorialCondition { Target = FirstMatchStepIndex }, TutorialConditionType.Start);
        return step;
    }

    private static BaseTutorialStep HighlightFog()
    {
        var step = new HighlightFogTutorialStep { AnalyticsName = "openfog" };
        step.AddCondition(new CheckQuestTutorialCondition { Target = HighlightFogTutorialStep.Quest, TargetState = TaskState.New }, TutorialConditionType.Start);
        step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("Level", 2) }, TutorialConditionType.Start);
        step.AddCondition(new CheckQuestTutorialCondition { Target = HighlightFogTutorialStep.Quest, TargetState = TaskState.InProgress }, TutorialConditionType.Complete);
        step.AddCondition(new CheckQuestTutorialCondition { Target = HighlightFogTutorialStep.Quest, TargetState = TaskState.InProgress }, TutorialConditionType.HardComplete);
        return step;
    }

    /// <summary>Starts once the plus's fog is open; a field without that fog says so once and waits.</summary>
    private static BaseTutorialStep Merge5()
    {
        var step = OnMain(new Merge5TutorialStep { IsIgnoreUi = true, IsIgnoreDebug = true, AnalyticsName = "merge5" });
        step.AddCondition(new CheckOpenFog { Target = Merge5TutorialStep.Fog, IsKnownOnly = true }, TutorialConditionType.Start);
        return Never(step);
    }

    private static BaseTutorialStep MainIslandStart()
    {
        var step = new MainIslandStartTutorialStep { IsIgnoreDebug = true };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Complete);
        return step;
    }

    private static BaseTutorialStep LockLogicAllField()
    {
        var step = new LockLogicAllFieldTutorialStep { IsIgnoreDebug = true };
        step.AddCondition(new CheckFieldTutorialCondition { Target = CheckFieldTutorialCondition.Any }, TutorialConditionType.Start);
        return step;
    }

    private static BaseTutorialStep Leprechaun()
    {
        var step = new LeprechaunStep { IsIgnoreDebug = true };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        return step;
    }

    private static BaseTutorialStep Mine()
    {
        var step = new MineTutorialStep { AnalyticsName = "mine" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog 6_1", IsKnownOnly = true }, TutorialConditionType.Start);
        return Never(step);
    }

    private static BaseTutorialStep RemoveProduction()
    {
        var step = new RemovePRTutorialStep { FieldName = "main", Delay = 0, AnalyticsName = "removeproduction" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckQuestTypeTutorialCondition<TaskConvertProductEntity> { TargetState = TaskState.New }, TutorialConditionType.Start);
        step.AddCondition(new CheckQuestTypeTutorialCondition<TaskConvertProductEntity> { TargetState = TaskState.Completed }, TutorialConditionType.Complete);
        step.AddCondition(new CheckQuestTypeTutorialCondition<TaskConvertProductEntity> { TargetState = TaskState.Claimed }, TutorialConditionType.HardComplete);
        return step;
    }

    /// <summary>The dead-garden and holder steps: used up by the player, or passed at level 8.</summary>
    private static BaseTutorialStep UsePiece(UsePieceTutorialStep step)
    {
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("Level", UsePieceHardLevel) }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>A step that never completes by condition: it stays registered while the board runs.</summary>
    private static BaseTutorialStep Never(BaseTutorialStep step)
    {
        step.AddCondition(new OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Complete);
        return step;
    }

    private static BaseTutorialStep BuildFake()
    {
        var step = new BuildFakeTutorialStep { AnalyticsName = "buildfake" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckPieceTutorialCondition { Target = PieceType.A3Fake, Amount = 0, MoreThan = true }, TutorialConditionType.Start);
        step.AddCondition(new CheckPieceBeingBuiltOrUnlockedTutorialCondition { BuildTarget = PieceType.A3Fake, UnlockTarget = PieceType.A3 }, TutorialConditionType.Complete);
        return step;
    }

    /// <summary>Without the worker quest in the content the step acts on its first pass, whatever the level.</summary>
    private static BaseTutorialStep Worker(GameDataManager? data)
    {
        var step = new WorkerTutorialStep { IsIgnoreDebug = true, IsIgnoreUi = true };
        if (WorkerTutorialStep.IsQuestKnown(data))
        {
            step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("Level", WorkerTutorialStep.WorkerLevel) }, TutorialConditionType.Start);
        }

        // It completes itself once the workers are the player's.
        return Never(step);
    }

    /// <summary>Completes when the extra-worker window it leads to closes.</summary>
    private static BaseTutorialStep ExtraWorker()
    {
        var step = new ExtraWorkerTutorialStep { IsIgnoreUi = true, AnalyticsName = "extraworker" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckBuiltPieceTutorialCondition { Target = PieceType.MN_B1 }, TutorialConditionType.Start);
        return Never(step);
    }

    /// <summary>Starts once the workers are the player's or the order quest is given; done with its rows or once "Fog 3_1" is open.</summary>
    private static BaseTutorialStep FirstOrder()
    {
        var step = new OrderTutorialStep { IsAnyStartCondition = true, AnalyticsName = "order" };
        step.AddCondition(new CheckStepTutorialCondition { Target = WorkerStepIndex }, TutorialConditionType.Start);
        step.AddCondition(new CheckQuestTutorialCondition { Target = FirstOrderQuest, TargetState = TaskState.New }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = OrderTutorialStep.FinalFog, IsKnownOnly = true }, TutorialConditionType.HardComplete);
        return step;
    }

    /// <summary>Arrows at the first chest once its quest is given (at the first start while the content lacks that quest); passed at level 4.</summary>
    private static BaseTutorialStep OpenChest(GameDataManager? data)
    {
        var step = new OpenChestTutorialStep { AnalyticsName = "openchest" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        QuestOrFirstStart(data, step, OpenChestQuest);
        step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("Level", OpenChestHardLevel) }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>The codex arrow once the chest quest is given (at the first start while the content lacks it); passed once the market step starts.</summary>
    private static BaseTutorialStep Codex(GameDataManager? data)
    {
        var step = new CodexTutorialStep { AnalyticsName = "codex" };
        QuestOrFirstStart(data, step, OpenChestQuest);
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = LockMarketStepIndex, IsStarted = true }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>The market's free chest once quest "21_OpenChest" is given; passed once an airship carries a CH_Free.</summary>
    private static BaseTutorialStep Market(GameDataManager? data)
    {
        var step = new MarketTutorialStep { IsIgnoreUi = true, AnalyticsName = "market" };
        // Other islands load other quests: without the row the missing-quest fallback would start it there.
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        QuestOrFirstStart(data, step, MarketTutorialStep.Quest);
        step.AddCondition(new CheckPieceInAirShipTutorialCondition { Target = PieceType.CH_Free }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>The first daily quest once quest "92_CreatePiece_NPC_C4" is given; passed once step 15 starts.</summary>
    private static BaseTutorialStep Daily(GameDataManager? data)
    {
        var step = new DailyTutorialStep { AnalyticsName = "daily" };
        // Other islands load other quests: without the row the missing-quest fallback would start it there.
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        QuestOrFirstStart(data, step, DailyQuest);
        step.AddCondition(new CheckStepTutorialCondition { Target = 15, IsStarted = true }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>A step no condition starts: it performs itself on a board event and completes itself.</summary>
    private static BaseTutorialStep SelfPerforming(BaseTutorialStep step)
    {
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Start);
        return Never(step);
    }

    /// <summary>
    /// Waits for the quest; content without it would keep the step and its gate closed for good, so the step then
    /// starts with the field and says so once.
    /// </summary>
    private static void QuestOrFirstStart(GameDataManager? data, BaseTutorialStep step, string questId)
    {
        if (data?.QuestsManager?.IsQuestDefined(questId) == true)
        {
            step.AddCondition(new CheckQuestTutorialCondition { Target = questId, TargetState = TaskState.New }, TutorialConditionType.Start);
            return;
        }

        Logger.Log($"[{nameof(TutorialBuilder)}]: the content has no quest '{questId}'; step {step.GetType().Name} starts with the field");
    }

    private static BaseTutorialStep ZooConversation()
    {
        var step = new OpenConversationStep { Key = "wy4" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 2" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 2" }, TutorialConditionType.Complete);
        return step;
    }

    private static BaseTutorialStep Star()
    {
        var step = new StarTutorialStep { Target = PieceType.Boost_ST, IsIgnoreUi = true, AnalyticsName = "boostst" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckBuiltPieceTutorialCondition { Target = PieceType.Boost_ST }, TutorialConditionType.Start);
        step.AddCondition(new OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Complete);
        return step;
    }

    /// <summary>The zoo arrival on the main island at the travel level; it ends when the first zoo merge starts.</summary>
    private static BaseTutorialStep ZooIntro(GameDataManager? data)
    {
        var step = new Steps.Zoo.ZooIntroStep { Key = "wy1", AnalyticsName = "zoointro" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("Level", TravelLevel(data)) }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooMergeStepIndex, IsStarted = true }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    private static BaseTutorialStep ZooMerge()
    {
        var step = new Steps.Zoo.ZooMerge3TutorialStep { AnalyticsName = "zoofirstmerge" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        return Never(step);
    }

    private static BaseTutorialStep ZooBox()
    {
        var step = new Steps.Zoo.BoxTutorialStep { AnalyticsName = "zoobox" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooMergeStepIndex }, TutorialConditionType.Start);
        return Never(step);
    }

    private static BaseTutorialStep ZooSessionEnd()
    {
        var step = new Steps.Zoo.ZooSessionEndStep();
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckBuiltPieceTutorialCondition { Target = PieceType.Z_SK_PR_Free }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = 33, IsStarted = true }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>A step of the zoo that ends by itself (or never).</summary>
    private static BaseTutorialStep ZooOnly(BaseTutorialStep step)
    {
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        return Never(step);
    }

    private static BaseTutorialStep ZooMistPixie()
    {
        var step = new Steps.Zoo.ZooMistPixieTutorialStep { AnalyticsName = "zoomistpixie" };
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 3" }, TutorialConditionType.Start);
        step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("ZooLevel", ZooMistPixieLevel) }, TutorialConditionType.HardComplete);
        return ZooOnly(step);
    }

    private static BaseTutorialStep ZooMarket(BaseTutorialStep step, BaseTutorialCondition start)
    {
        step.AddCondition(start, TutorialConditionType.Start);
        return ZooOnly(step);
    }

    private static int TravelLevel(GameDataManager? data) => data?.ConstantsManager?.TravelButtonLockedByLevel is > 0 and var level ? level : 10;

    /// <summary>Kept for the quest conditions the main island's start rows use.</summary>
    internal static CheckQuestTutorialCondition QuestClaimed(string questId) =>
        new() { Target = questId, TargetState = TaskState.Claimed, ConditionType = TutorialConditionType.Complete };
}
