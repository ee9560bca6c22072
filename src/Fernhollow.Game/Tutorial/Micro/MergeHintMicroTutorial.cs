using Fernhollow.Data;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Tutorial.Micro;

/// <summary>
/// A merge hint: shown while the player's level is below every "LevelLowerCondition" of its record. A target that
/// is no invariant integer fails the check and is logged once.
/// </summary>
public abstract class MergeHintMicroTutorial : MicroTutorialAction
{
    private bool isBadTargetLogged;

    protected abstract string Key { get; }

    /// <summary>True when the game data has a levels manager and the player's level is below the target.</summary>
    public static bool CheckLevel(GameDataManager? data, int targetLevel) =>
        data?.LevelsManager is { } levels && levels.Level < targetLevel;

    protected override string? Text(MicroTutorialEvent? microEvent)
    {
        var def = Context?.GetMicroTutorialDef(Kind);
        foreach (var condition in def?.Conditions ?? new List<SafeQueue.Offers.ConditionDef>())
        {
            if (condition?.Name != MicroTutorialDef.LevelLowerCondition)
            {
                continue;
            }

            if (!int.TryParse(condition.Target, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var target))
            {
                if (!isBadTargetLogged)
                {
                    isBadTargetLogged = true;
                    EngineLog.LogError($"[{nameof(MicroTutorialsLogicComponent)}]: {Kind}: {MicroTutorialDef.LevelLowerCondition} target '{condition.Target}' is no level, the hint stays off");
                }

                return null;
            }

            if (!CheckLevel(Context?.Board?.GameData, target))
            {
                return null;
            }
        }

        return Localized(Key);
    }
}

/// <summary>A piece dropped on a different piece.</summary>
public sealed class MergeUnlikeItemsMicroTutorial : MergeHintMicroTutorial
{
    public override HintNum Kind => HintNum.UnlikeItems;

    protected override string Key => "message.error.unlikeMerge";
}

/// <summary>Two pieces, too few to merge.</summary>
public sealed class MergeTwoItemsMicroTutorial : MergeHintMicroTutorial
{
    public override HintNum Kind => HintNum.TwoItems;

    protected override string Key => "message.error.twoPieceMerge";
}
