using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// Feeding the zoo's creatures: the constants and the reward steps. Without constants no creature gets hungry; with
/// fewer than two steps the steps stay unset and nothing can be claimed.
/// </summary>
public class FeedCreaturesDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public static readonly string SettingsPath = ConfigLoading.ConfigPath("zoo_feed_creatures_constants");

    public static readonly string StepsPath = ConfigLoading.ConfigPath("zoo_feed_creatures_steps");

    public override int Guid => ComponentGuid;

    public FeedCreaturesSettings? Settings { get; private set; }

    public List<ZooRewardStepDef>? Steps { get; private set; }

    public override void Reload()
    {
        Settings = null;
        Steps = null;
        ConfigLoading.Load<List<ConstantsDef>>(this, SettingsPath, mapper => ConfigLoading.Records(this, SettingsPath, mapper, SetSettings));
        ConfigLoading.Load<List<ZooRewardStepDef>>(this, StepsPath, mapper => ConfigLoading.Records(this, StepsPath, mapper, SetSteps));
    }

    public void SetSettings(List<ConstantsDef> records)
    {
        var settings = new FeedCreaturesSettings();
        ConstantsDataManager.Fill(settings, records);
        Settings = settings;
    }

    /// <summary>Takes the steps in order, each with its running total of prices; fewer than two are refused.</summary>
    public void SetSteps(List<ZooRewardStepDef> records)
    {
        var steps = records.FindAll(s => s != null);
        if (steps.Count < 2)
        {
            EngineLog.LogError($"[{nameof(FeedCreaturesDataManager)}] => LoadSteps: {StepsPath} holds {steps.Count} steps; at least two are needed, so feeding pays nothing");
            Steps = null;
            return;
        }

        List<CurrencyPair>? previous = null;
        foreach (var step in steps)
        {
            step.Prices ??= new List<CurrencyPair>();
            step.SourceNormalRewards ??= new List<CurrencyPair>();
            var real = new List<CurrencyPair>();
            foreach (var pair in previous ?? new List<CurrencyPair>())
            {
                var added = step.Prices.Find(p => p != null && p.Currency == pair.Currency)?.Amount ?? 0;
                real.Add(new CurrencyPair(pair.Currency, pair.Amount + added));
            }

            foreach (var pair in step.Prices)
            {
                if (pair != null && !real.Exists(r => r.Currency == pair.Currency))
                {
                    real.Add(new CurrencyPair(pair.Currency, pair.Amount));
                }
            }

            step.RealPrices = real;
            previous = real;
        }

        Steps = steps;
    }

    /// <summary>The step that "SatietyTokenStep" selects: step 0 once, then steps 1 to the last in turn.</summary>
    public int GetCurrentStepIndex()
    {
        if (Steps is not { Count: >= 2 })
        {
            return 0;
        }

        var s = context?.UserProfile?.Purchases != null ? (int)context.UserProfile.GetStorageItem(Currency.SatietyTokenStep.Name).Amount : 0;
        return StepIndex(s, Steps.Count);
    }

    public ZooRewardStepDef? GetCurrentStep() => Steps is { Count: >= 2 } steps ? steps[GetCurrentStepIndex()] : null;

    /// <summary>s while it is a step, else (s − 1) mod last + 1; a count below two has only step 0.</summary>
    public static int StepIndex(int s, int count)
    {
        var last = count - 1;
        if (last < 1 || s <= 0)
        {
            return 0;
        }

        return s <= last ? s : ((s - 1) % last) + 1;
    }
}
