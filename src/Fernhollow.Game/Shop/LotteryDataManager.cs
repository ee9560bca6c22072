/*
 * Loads the lottery's prize table and draws from it by weight. Compose must supply the constants
 * before the data is loaded, because LoadData turns each named constant into a fixed amount at
 * that moment. Only entries with a known currency, a positive amount and a positive weight reach
 * Prizes, and Draw relies on those weights.
 */
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Shop;

/// <summary>The energy lottery's weighted prizes from "configs/lottery.data"; a prize of an unknown currency is skipped with one line.</summary>
public class LotteryDataManager : DataManagerComponent, IDataLoader<List<LotteryDef>>
{
    public const string DataPath = "configs/lottery.data";

    /// <summary>The covered cards of the lottery.</summary>
    public const int Cards = 3;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ConstantsDataManager? constantsManager;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        constantsManager = data.ConstantsManager;
    }

    /// <summary>The prizes with their amounts worked out.</summary>
    public List<LotteryDef> Prizes { get; } = new();

    public override void Reload()
    {
        // Cleared before loading too, so a load that never reaches the record callback leaves no
        // old prizes to draw.
        Prizes.Clear();
        ConfigLoading.Load<List<LotteryDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<LotteryDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        Prizes.Clear();
        var constants = constantsManager;
        foreach (var def in data)
        {
            var reward = def?.Reward;
            var amount = reward?.Amount ?? 0;
            // A named constant replaces the reward's own amount; an unknown name, or missing
            // constants, gives 0, which the check below skips.
            if (def?.AmountConstant is { Length: > 0 } name)
            {
                amount = constants == null ? 0 : name switch
                {
                    "LotteryEnergyLimitX" => constants.LotteryEnergyLimitX,
                    "LotteryEnergyLimitY" => constants.LotteryEnergyLimitY,
                    "LotteryEnergyLimitZ" => constants.LotteryEnergyLimitZ,
                    _ => 0,
                };
            }

            // A non-null reward implies a non-null def, so def!.Weight can be read here.
            if (reward == null || Currency.GetCurrencyDef(reward.Currency) == null || amount <= 0 || def!.Weight <= 0)
            {
                Logger.LogError($"[{nameof(LotteryDataManager)}] => LoadData: the prize '{reward?.Currency}' x{amount} is skipped");
                continue;
            }

            Prizes.Add(new LotteryDef { Reward = new CurrencyPair(reward.Currency, amount), Weight = def.Weight });
        }
    });

    /// <summary>A prize drawn by weight, or nothing without prizes.</summary>
    public CurrencyPair? Draw(Random random)
    {
        var total = 0;
        foreach (var prize in Prizes)
        {
            total += prize.Weight;
        }

        if (total <= 0)
        {
            return null;
        }

        // The roll lies in 0 to total - 1. With weights 5, 3 and 2, a roll of 6 becomes 1 after
        // the first prize and -2 after the second, so the second is drawn; its rolls are 5 to 7.
        var roll = random.Next(total);
        foreach (var prize in Prizes)
        {
            roll -= prize.Weight;
            if (roll < 0)
            {
                return new CurrencyPair(prize.Reward!.Currency, prize.Reward.Amount);
            }
        }

        return null;
    }
}
