using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the player level ("Level") or the zoo level ("ZooLevel") is at least the target's amount; any other currency never.</summary>
public sealed class CheckLevelTutorialCondition : BaseTutorialCondition
{
    public CurrencyPair Target { get; set; } = new("Level", 1);

    public override bool Check()
    {
        if (Target.Currency != "Level" && Target.Currency != "ZooLevel")
        {
            return false;
        }

        return (Services?.Profile?.GetStorageItem(Target.Currency).Amount ?? 0) >= Target.Amount;
    }
}
