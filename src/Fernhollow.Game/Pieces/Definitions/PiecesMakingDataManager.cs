/*
 * Turns shared step templates into each monument's own upgrade steps and draws the rewards of a
 * finished step. Loading writes onto the definitions held by the owning pieces manager, so that
 * manager's table must be filled first; its reload does this before it reloads its sub-managers.
 * Each step's weighted pieces are registered with the owner as a sequence under the step's uid,
 * and GetRewards later finds the sequence by that same uid. Prices and piece worths both come from
 * GetUpgradePoints, which keeps them on one scale.
 */
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Definitions;

/// <summary>
/// The monuments' upgrade steps from the templates of "configs/piecesMaking.data", and the upgrade points each chain
/// piece is worth on its monument. The steps' sequences live in the pieces manager.
/// </summary>
public class PiecesMakingDataManager : PiecesDataSubManager
{
    public const string DataPath = "configs/piecesMaking.data";

    /// <summary>
    /// Id of the piece whose upgrade points are taken from its exchange price instead of a place in
    /// a chain.
    /// </summary>
    public const int BoosterStar = 9000300;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void Reload() => ConfigLoading.Load<List<PieceMakingDef>>(this, DataPath, LoadData);

    /// <summary>A failed file leaves the monuments without steps.</summary>
    public void LoadData(IDataMapper<List<PieceMakingDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, LoadData);

    /// <summary>
    /// Does nothing without an owner or the match chains. A monument with no definition, template
    /// name or matching group is skipped and gets no steps.
    /// </summary>
    public virtual void LoadData(List<PieceMakingDef> templates)
    {
        var owner = Owner;
        var chains = owner?.Context?.MatchDefinition;
        var conformity = owner?.Context?.ConformityManager;
        if (owner == null || chains == null)
        {
            return;
        }

        // Templates sharing a uid are the steps of one template, told apart by Index.
        var groups = new Dictionary<string, List<PieceMakingDef>>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            if (template == null)
            {
                continue;
            }

            if (!groups.TryGetValue(template.Uid, out var group))
            {
                groups.Add(template.Uid, group = new List<PieceMakingDef>());
            }

            group.Add(template);
        }

        // The order by id matters: a monument's place in this list picks its creatures below.
        var monuments = PieceType.GetMonumentsPiecesDefs(false, 0, 0).OrderBy(d => d.Id).ToList();
        var common = FirstsOfChains(PieceTypeRarity.Common);
        var rare = FirstsOfChains(PieceTypeRarity.Rare);

        var star = owner.GetPieceDef(BoosterStar);
        if (star != null)
        {
            star.UpgradePoints = star.ExchangePrice?.Amount ?? 0;
        }

        for (var i = 0; i < monuments.Count; i++)
        {
            var monument = monuments[i];
            var def = owner.GetPieceDef(monument.Id);
            if (def == null || conformity == null || !conformity.TryGetTemplate(monument.Id, out var name, EventGameType.Unknown) || !groups.TryGetValue(name, out var group))
            {
                continue;
            }

            var chain = chains.GetChain(monument.Id, true);
            // Leaves out the chain's last entry. In a chain of 6 the first five pieces are worth
            // 1, 3, 10, 30 and 85 points.
            for (var p = 0; p < chain.Count - 1; p++)
            {
                var link = owner.GetPieceDef(chain[p]);
                if (link != null)
                {
                    link.UpgradePoints = GetUpgradePoints(p + 1);
                }
            }

            // Common creatures run one place ahead of rare ones: the first monument gets the
            // second common and the first rare. Monuments past the end of a list share its last
            // creature.
            var commonCreature = common.Count > 0 ? PieceType.Parse(common[Math.Min(i + 1, common.Count - 1)]) : null;
            var rareCreature = rare.Count > 0 ? PieceType.Parse(rare[Math.Min(i, rare.Count - 1)]) : null;
            // Equals the worth of the chain's next-to-last piece, so with 85 points step 0 costs
            // 85 and step 1 costs 170.
            var points = GetUpgradePoints(chain.Count - 1);
            foreach (var template in group.OrderBy(t => t.Index))
            {
                // Copied because uid, price and reward currencies are rewritten per monument,
                // while several monuments may use the same template.
                var step = (PieceMakingDef)template.Copy()!;
                step.Uid = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", monument.Abbreviation, step.Index);
                step.UpgradePrice = (step.Index + 1) * points;
                foreach (var reward in step.CreatureRewards)
                {
                    if (reward.Currency.Contains("Common", StringComparison.Ordinal))
                    {
                        reward.Currency = commonCreature ?? reward.Currency;
                    }
                    else if (reward.Currency.Contains("Rare", StringComparison.Ordinal))
                    {
                        reward.Currency = rareCreature ?? reward.Currency;
                    }
                }

                owner.AddSequence(step.Uid, step.PieceWeights);
                // Added in Index order, as GetRewards picks a step by its position in this list.
                def.MakingDef.Add(step);
            }
        }
    }

    /// <summary>The pieces a monument's step hands out; a step beyond the last is the last.</summary>
    public virtual Dictionary<int, int> GetRewards(int id, int level)
    {
        var result = new Dictionary<int, int>();
        var steps = Owner?.GetPieceDef(id)?.MakingDef;
        if (steps == null || steps.Count == 0)
        {
            return result;
        }

        var step = steps[Math.Clamp(level, 0, steps.Count - 1)];
        // Draws PieceAmount pieces into the result, keyed by piece id with the count as value.
        Owner!.GetSequence(step.Uid)?.GetNextDict(step.PieceAmount, result);
        var data = Owner.Context;
        // A step without creature rewards, or an unavailable zoo, also rules out the legendary
        // jackpot.
        if (step.CreatureRewards.Count == 0 || data?.ZooLevelsManager?.IsZooFeatureAvailable() != true)
        {
            return result;
        }

        var habitats = data.HabitatsManager;
        var constants = data.ConstantsManager;
        if (habitats != null && constants != null && IsJackpot(data.UserProfile ?? data.Services.Profile, constants.FTUELegendaryJackpotCount, constants.LegendaryJackpotChance))
        {
            var creatures = habitats.GetAvailableHabitatsForDropByRarity(PieceTypeRarity.Legendary).SelectMany(h => h).ToList();
            if (creatures.Count > 0)
            {
                // The drawn creature is swapped for the first piece of its chain; −1 means none
                // was found and nothing is added.
                var first = data.MatchDefinition?.GetFirst(creatures[Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(creatures.Count)]) ?? -1;
                if (first != -1)
                {
                    result[first] = result.GetValueOrDefault(first) + 1;
                }
            }
        }

        foreach (var reward in step.CreatureRewards)
        {
            var creature = PieceType.Parse(reward.Currency);
            // Without a habitats manager the creature is still given; only an explicit refusal
            // holds it back.
            if (creature != PieceType.None && habitats?.IsCreatureCanBeDropped(creature) != false)
            {
                // A creature drawn twice (the sequence and the reward) is added up, so nothing is lost.
                result[creature] = result.GetValueOrDefault(creature) + reward.Amount;
            }
        }

        return result;
    }

    /// <summary>3^(index−1) rounded up to the next multiple of 5 (below 100) or of the power of ten below it.</summary>
    public static int GetUpgradePoints(int index)
    {
        if (index < 1)
        {
            return 0;
        }

        // A long, with the loop ending once int's range is passed, so tripling cannot overflow.
        long x = 1;
        for (var i = 1; i < index && x < int.MaxValue; i++)
        {
            x *= 3;
        }

        // Only 1 and 3 get here, and they stay unrounded.
        if (x < 8)
        {
            return (int)x;
        }

        // For 243 the step is 10, giving 250; for 2187 it is 100, giving 2200. A power of 3 is
        // never a multiple of the step, so this always rounds up to the nearest one.
        long a = x < 100 ? 5 : (long)Math.Pow(10, Math.Floor(Math.Log10(x)) - 1);
        return (int)Math.Min(int.MaxValue, x + a - (x % a));
    }

    /// <summary>
    /// Certain when the claimed count equals the given count, a matter of chance above it, and
    /// impossible below it or without purchases in the profile.
    /// </summary>
    private static bool IsJackpot(UserProfile? profile, int count, float chance)
    {
        if (profile?.Purchases == null)
        {
            return false;
        }

        var claimed = profile.GetStorageItem(Fernhollow.Economy.Currencies.Currency.ClaimMonumentReward.Name).Amount;
        return claimed == count || (claimed > count && Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() <= chance);
    }

    /// <summary>
    /// Creatures of the rarity that start their chain, sorted by habitat level when the habitats
    /// manager exists. Without chains no id is filtered out.
    /// </summary>
    private List<int> FirstsOfChains(PieceTypeRarity rarity)
    {
        var chains = Owner?.Context?.MatchDefinition;
        var ids = PieceType.GetCreaturesPiecesDefs(rarity).Select(d => d.Id).Where(id => chains == null || chains.GetFirst(id) == id).ToList();
        return Owner?.Context?.HabitatsManager?.SortByHabitatLevel(ids) ?? ids;
    }
}
