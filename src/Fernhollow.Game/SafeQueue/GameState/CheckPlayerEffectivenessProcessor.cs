using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the merge effectiveness in percent (rounded, halves to even) lies in the record's range; re-examines on each merge counted.</summary>
public sealed class CheckPlayerEffectivenessProcessor : GameStateProcessor<CheckPlayerEffectivenessCondition>
{
    private readonly Action<bool> onMatch;
    private MatchesCounter? statistics;
    private bool isSubscribe;

    public CheckPlayerEffectivenessProcessor() => onMatch = InternalCheck;

    public void InternalCheck(bool isEffective) => InternalCheck();

    /// <summary>The effectiveness fraction as a whole percent, halves to the even integer.</summary>
    public static int Percent(float effectiveness) => (int)Math.Round((decimal)effectiveness * 100m, MidpointRounding.ToEven);

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        statistics?.UnRegisterListener(onMatch);
        statistics = null;
        isSubscribe = false;
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        if (isSubscribe || Statistics is not { } found)
        {
            return;
        }

        isSubscribe = true;
        statistics = found;
        found.RegisterListener(onMatch);
    }

    protected override bool IsReady(CheckPlayerEffectivenessCondition record)
    {
        if (Statistics is not { } counter)
        {
            return false;
        }

        var percent = Percent(counter.Effectiveness);
        return record.MinValue <= percent && percent <= record.MaxValue;
    }

    private MatchesCounter? Statistics => GameData?.UserProfile?.BaseInformation?.MatchesCounter;
}
