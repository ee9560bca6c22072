/*
 * Holds tuning values in public fields that are filled by reflection from key/value records.
 * Reload starts the load, LoadData reports repeated keys and passes the records to Fill, and Fill
 * matches each field to a record by name and has TryConvert turn the text into the field's type.
 * Adding a constant therefore takes only a public field and a record with the same name. Compose
 * supplies the tutorial manager that ExtraWorkerDelay consults each time it is read.
 */
using System.Globalization;
using System.Reflection;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;
using Fernhollow.Tutorial;

namespace Fernhollow.Data.Tables;

/// <summary>
/// The game's tuning constants, read from a key/value file into the fields named like the keys. A missing file
/// leaves every constant at 0; the readers give the units.
/// </summary>
public class ConstantsDataManager : DataManagerEntity, IDataLoader<List<ConstantsDef>>
{
    public const string DataPath = "configs/constants.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Null until Compose runs; until then ExtraWorkerDelay gives the tutorial delay.
    /// </summary>
    private TutorialDataManager? tutorialDataManager;

    /// <summary>
    /// From here down, each field's name is its key in the file, compared with case. Renaming a
    /// field without its key leaves it unfilled and logs nothing, because Fill skips fields that
    /// have no record.
    /// </summary>
    public int MarketUpdateDelay;

    public int MarketUpdatePrice;

    public int MinDelayHintArrow;

    public int MaxDelayHintArrow;

    public int StartLevelFirefly;

    public int StartLevelEventGame;

    public int StartLevelAD;

    public int MaxOrders;

    public int FreeTimeLimit;

    public int EnergyPriceAddPercent;

    public int EnergyRefillDelay;

    public int EnergyPriceResetDelay;

    public int EventEnergyRefillDelay;

    public int EventEnergyPriceResetDelay;

    public int DelayToClaimFreeEnergy;

    public int MergeHintMinimalEffectiveness;

    public int MergeHintMinimalLevel;

    public int EventLastChanceDelay;

    public int AdBuildingMinTime;

    public int AdBuildingMaxTime;

    public int AdBuildingSkipTime;

    public int StartDelayFireflyAD;

    public int SocialConnectReward;

    public int ReplacePiecesReward;

    public int LotteryEnergyLimitX;

    public int LotteryEnergyLimitY;

    public int LotteryEnergyLimitZ;

    public int ExtraWorkerDelayNormal;

    public int ExtraWorkerDelayTutorial;

    public int EmptySearchPercent;

    public int FogFocusDelay;

    public int EventWorkshopUpdatePrice;

    public int EnergyToCoins;

    public int InventoryInitialCapacity;

    public int InventoryIncrementSize;

    public int InventoryIncrementPrice;

    public int InventoryIncrementAdditionalPrice;

    public int TravelButtonLockedByLevel;

    public int LoginRewardAmount;

    public int FTUELegendaryJackpotCount;

    public int InventoryIncrementAfterLevel;

    public int MinLastDurationForDynamicOffer;

    public int MaxZooLevel;

    public int ZooLevelForUnlockTrade;

    public int FspAmountForUnlockTrade;

    public int PiecesTransferInventoryInitialCapacity;

    public int PiecesTransferInventoryIncrementSize;

    public int PiecesTransferInventoryIncrementPrice;

    public int PiecesTransferInventoryIncrementAdditionalPrice;

    public int SmallGoldenTicketPrice;

    public int MiddleGoldenTicketPrice;

    public int LongGoldenTicketPrice;

    public int ZooVipIslandLevelFirst;

    public int ZooVipIslandLevelSecond;

    /// <summary>
    /// The float constants also accept whole numbers: "2" is read as an integer and stored as 2f.
    /// </summary>
    public float HourBasePrice;

    public float DayBasePrice;

    public float CrystalsToCoins;

    public float LegendaryJackpotChance;

    /// <summary>
    /// Stays null when the file has no record for it, whereas the numeric constants stay at 0.
    /// </summary>
    public string? LoginRewardCurrency;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        tutorialDataManager = data.TutorialDataManager;
    }

    /// <summary>The extra worker's delay: the normal one once the extra-worker tutorial is completed, else the tutorial one.</summary>
    public int ExtraWorkerDelay => tutorialDataManager?.CheckExtraWorker() == true ? ExtraWorkerDelayNormal : ExtraWorkerDelayTutorial;

    /// <summary>
    /// Writes each record's value into the public field named like its key (the first record of a key wins). A
    /// value is an integer when it reads as one, else a float in the invariant culture, else text; the text field
    /// takes the value as it stands, and a value that does not fit its field is logged and left out.
    /// </summary>
    public static void Fill(object target, List<ConstantsDef>? data)
    {
        if (data == null)
        {
            return;
        }

        // Public and Instance together keep the constant path, the static guid and the private
        // tutorial reference of this class out of reach of the file's keys.
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Find returns the first match in file order, which is what makes the first record of
            // a repeated key win. The search starts from the fields, so a key that matches no
            // field is passed over without a log line.
            var record = data.Find(d => d != null && string.Equals(d.Key, field.Name, StringComparison.Ordinal));
            if (record == null)
            {
                continue;
            }

            if (!TryConvert(record.Value, field.FieldType, out var value))
            {
                Logger.LogError($"[{nameof(ConstantsDataManager)}] => Fill: key '{record.Key}' value '{record.Value}' does not fit a field of type {field.FieldType.Name}; the field is kept");
                continue;
            }

            field.SetValue(target, value);
        }
    }

    /// <summary>
    /// The fields are not reset first, so a constant whose key is absent from the newly loaded file
    /// keeps the value it already had.
    /// </summary>
    public override void Reload() => ConfigLoading.Load<List<ConstantsDef>>(this, DataPath, LoadData);

    public void LoadData(IDataMapper<List<ConstantsDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        // This pass only reports repeats and removes nothing; Fill settles which record counts. A
        // key found three times is reported twice.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in data)
        {
            if (record != null && !keys.Add(record.Key))
            {
                ConfigLoading.Repeated(this, DataPath, record.Key);
            }
        }

        Fill(this, data);
    });

    /// <summary>
    /// Gives the value boxed in exactly the field's type, as SetValue needs, or returns false with
    /// a null value so that the caller keeps the field.
    /// </summary>
    private static bool TryConvert(string? text, Type fieldType, out object? value)
    {
        value = null;
        if (fieldType == typeof(string))
        {
            value = text;
            return true;
        }

        // Null is handled as empty text, which parses as no number, so a numeric field is refused
        // and keeps its value.
        text ??= string.Empty;
        // Text beyond the int range fails here: "3000000000" is refused for an int field but can
        // still be read by the float parse below.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            if (fieldType == typeof(int))
            {
                value = number;
                return true;
            }

            if (fieldType == typeof(float))
            {
                value = (float)number;
                return true;
            }

            return false;
        }

        // Reached only by text that is not an int. "0.25" fills a float field, while for an int
        // field it is refused, not rounded.
        if (fieldType == typeof(float) && float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var real))
        {
            value = real;
            return true;
        }

        return false;
    }
}
