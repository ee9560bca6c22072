using Fernhollow.Data;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Tutorial.Framework;

/// <summary>The zoo's feature steps: feeding, the monument's creatures and what follows them.</summary>
public static partial class TutorialBuilder
{
    public const int ZooFeedingStepIndex = 32;
    public const int ZooMonumentStepIndex = 33;
    public const int ZooInventoryStepIndex = 29;
    public const int ZooDecorationStepIndex = 40;
    public const int CreatureTradeStepIndex = 36;
    public const int ShowNewDecorationStepIndex = 43;

    /// <summary>The zoo experience (levels) from which the decoration lesson starts: 6 and a half, as the migration.</summary>
    public const int ZooDecorationLevel = 6;
    public const float ZooDecorationLevelPart = 0.5f;

    /// <summary>The mist whose turn starts the trade lesson: the first unpaid zoo mist has this number or more.</summary>
    public const int CreatureTradeMistIndex = 14;

    /// <summary>The saved sub-step of 32 that completes it at the next pass.</summary>
    public const int ZooFeedingHardStep = 6;

    /// <summary>The zoo experience level (on the main island) from which the monument's creatures are shown.</summary>
    public const int ZooMonumentExperienceLevel = 5;

    /// <summary>Ids of this block; all are the zoo's, so starting past the main island's tutorials leaves them.</summary>
    private static IReadOnlyList<int> ZooFeatureSteps => ZooFeatures.Ids;

    private static BaseTutorialStep? BuildZooFeatureStep(int id, GameDataManager? data) => id switch
    {
        ZooFeedingStepIndex => ZooFeeding(),
        ZooMonumentStepIndex => ZooMonument(),
        ZooInventoryStepIndex => ZooInventory(),
        LandmarksMigrationStepIndex => LandmarksMigration(),
        CreatureTradeStepIndex => CreatureTrade(data),
        ZooDecorationStepIndex => ZooDecoration(),
        ShowNewDecorationStepIndex => ShowNewDecoration(),
        _ => null,
    };

    private static BaseTutorialStep ZooFeeding()
    {
        var step = new ZooFeedingTutorialStep { AnalyticsName = "creaturesfeeding" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 5", IsKnownOnly = true }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooFeedingStepIndex, Step = ZooFeedingHardStep }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    private static BaseTutorialStep ZooMonument()
    {
        var step = new ZooMonumentTutorialStep { AnalyticsName = "monumentscandropanimals" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckTotalExperienceCount { TargetExperience = "ZooExperience", TargetLevel = ZooMonumentExperienceLevel }, TutorialConditionType.Start);

        // 41 saves no sub-step: "not -1" never holds for it, so this reads "41 completed or not started".
        step.AddCondition(new CheckNotStartedOrNotStepTutorialCondition { Target = LandmarksMigrationStepIndex, BlockSteps = new List<int> { -1 } }, TutorialConditionType.Start);
        return Never(step);
    }

    /// <summary>Completes in its own last stage (it runs while windows are open).</summary>
    private static BaseTutorialStep ZooInventory()
    {
        var step = new Steps.Zoo.ZooInventoryTutorialStep { IsIgnoreUi = true, AnalyticsName = "zooinventory" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 6", IsKnownOnly = true }, TutorialConditionType.Start);
        return Never(step);
    }

    /// <summary>The zoo experience (levels) from which the main island's landmark placeholders are converted: 6 and a half.</summary>
    public const int LandmarksMigrationLevel = 6;
    public const float LandmarksMigrationLevelPart = 0.5f;

    /// <summary>Completes at its window's close; the decoration lesson completed passes it.</summary>
    private static BaseTutorialStep LandmarksMigration()
    {
        var step = new LandmarksMigration.LandmarksMigrationStep { IsIgnoreUi = true, AnalyticsName = "migrationlandmarks" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckTotalExperienceCount { TargetExperience = "ZooExperience", TargetLevel = LandmarksMigrationLevel, TargetLevelPart = LandmarksMigrationLevelPart }, TutorialConditionType.Start);
        step.AddCondition(new CheckNotStartedOrNotStepTutorialCondition { Target = ZooMonumentStepIndex, BlockSteps = new List<int> { 0, 2, 3, 4, 5, 6 } }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooDecorationStepIndex }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>Starts on the zoo with the trade open (level, creatures, switch, mist); passed at zoo level 9, or 8 without a CR_A5 to trade.</summary>
    private static BaseTutorialStep CreatureTrade(GameDataManager? data)
    {
        var step = new Steps.Zoo.CreatureTradeTutorialStep { IsIgnoreUi = true, AnalyticsName = "fsptrade" };
        var constants = data?.ConstantsManager;
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckLevelTutorialCondition { Target = new Economy.Currencies.CurrencyPair("ZooLevel", constants?.ZooLevelForUnlockTrade ?? 5) }, TutorialConditionType.Start);
        step.AddCondition(new CheckFSPCountTutorialCondition { Target = constants?.FspAmountForUnlockTrade ?? 10 }, TutorialConditionType.Start);
        step.AddCondition(new OnlyValueTutorialCondition { Value = data?.FspTradeDataManager?.IsActive() ?? true }, TutorialConditionType.Start);
        step.AddCondition(new CheckCurrentMistTutorialCondition { Index = CreatureTradeMistIndex }, TutorialConditionType.Start);
        step.AddCondition(new CheckSkipFspTradeTutorialCondition(), TutorialConditionType.HardComplete);
        return Never(step);
    }

    /// <summary>On the zoo after the inventory and mist pixie lessons at 6.5 zoo levels; it completes in its own last stage.</summary>
    private static BaseTutorialStep ZooDecoration()
    {
        var step = new Steps.Zoo.ZooDecorationLandmarkStep { IsIgnoreUi = true, AnalyticsName = "zoodecoratelandmark" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooInventoryStepIndex }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooMistPixieStepIndex }, TutorialConditionType.Start);
        step.AddCondition(new CheckTotalExperienceCount { TargetExperience = "ZooExperience", TargetLevel = ZooDecorationLevel, TargetLevelPart = ZooDecorationLevelPart }, TutorialConditionType.Start);
        return Never(step);
    }

    /// <summary>On the zoo once the decoration lesson is done; it never completes and shows buffered decorations at most once a start.</summary>
    private static BaseTutorialStep ShowNewDecoration()
    {
        var step = new Steps.Zoo.ShowNewDecorationStep { IsIgnoreUi = true, AnalyticsName = "shownewdecoration" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooDecorationStepIndex }, TutorialConditionType.Start);
        return Never(step);
    }

    // Its own holder, so the list is ready whatever order the two files' fields start in.
    private static class ZooFeatures
    {
        public static readonly int[] Ids = { ZooFeedingStepIndex, ZooMonumentStepIndex, ZooInventoryStepIndex, LandmarksMigrationStepIndex, CreatureTradeStepIndex, ZooDecorationStepIndex };
    }
}
