using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds once the player owns at least <see cref="Target"/> creatures that can be given in a trade.</summary>
public sealed class CheckFSPCountTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public override bool Check() => (GameData?.FspTradeDataManager?.GetAmountAllTradingFspCreatures() ?? 0) >= Target;
}
