using Fernhollow.Board.Fields;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// The trade lesson is passed: at zoo level <see cref="Level"/>, or on the zoo from <see cref="ZooLevel"/> without a
/// tradable creature of the kind it trades.
/// </summary>
public sealed class CheckSkipFspTradeTutorialCondition : BaseTutorialCondition
{
    public int Level { get; set; } = 9;

    public int ZooLevel { get; set; } = 8;

    public int Target { get; set; } = PieceType.CR_A5;

    public override bool Check()
    {
        var level = Services?.Profile?.GetStorageItem("ZooLevel").Amount ?? 0;
        if (level >= Level)
        {
            return true;
        }

        return GameFieldNames.IsZooField() && level >= ZooLevel && (GameData?.FspTradeDataManager?.GetAmountFspCreatures(Target) ?? 0) == 0;
    }
}
