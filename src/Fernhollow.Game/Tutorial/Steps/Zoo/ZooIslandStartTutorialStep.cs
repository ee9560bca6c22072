using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>Id -5, never completing: on the zoo each fogged VIP island opens once the zoo level reaches its threshold (a zoo without VIP islands opens none).</summary>
public sealed class ZooIslandStartTutorialStep : IslandStartTutorialStep
{
    public override void OnRegisterEntity(ECSEntity entity)
    {
        if (GameFieldNames.IsZooField() && GameDataService.Current?.ConstantsManager is { } constants)
        {
            AddAction(ZooLevel(constants.ZooVipIslandLevelFirst), () => Start(1));
            AddAction(ZooLevel(constants.ZooVipIslandLevelSecond), () => Start(2));
        }

        base.OnRegisterEntity(entity);
    }

    internal static CheckLevelTutorialCondition ZooLevel(int level) =>
        new() { Target = new CurrencyPair(Currency.ZooLevel.Name, level), ConditionType = TutorialConditionType.Complete };
}
