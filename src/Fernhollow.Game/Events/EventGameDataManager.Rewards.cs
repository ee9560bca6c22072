using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events;

/// <summary>The reward replacements: island templates to the island's chain, and rewards as the player gets them now.</summary>
public partial class EventGameDataManager
{
    public static readonly List<int> chainBoxA = [PieceType.BOX_A1, PieceType.BOX_A2, PieceType.BOX_A3];

    public static readonly List<int> chainBoxB = [PieceType.BOX_B1, PieceType.BOX_B2, PieceType.BOX_B3];

    public static readonly Dictionary<int, int> zooBoxesSubstitution = new()
    {
        [PieceType.BOX_A1] = PieceType.SK1_PR,
        [PieceType.BOX_B1] = PieceType.SK1_PR,
        [PieceType.BOX_A2] = PieceType.SK2_PR,
        [PieceType.BOX_B2] = PieceType.SK2_PR,
        [PieceType.BOX_A3] = PieceType.SK3_PR,
        [PieceType.BOX_B3] = PieceType.SK3_PR,
    };

    // The step files whose no-digit template was told already: one line per file, not one per event or copy.
    private readonly HashSet<string> toldNoDigit = new(StringComparer.Ordinal);

    /// <summary>What the board tells the replacements; a missing board leaves every reward as it is.</summary>
    internal sealed record RewardContext(MatchDefinitionComponent Chains, bool ZooAvailable, Func<int, bool> HabitatsAccept, string? SeasonalBranch);

    /// <summary>The followed board's chains, zoo state and running seasonal event; nothing without a board or its logic.</summary>
    internal RewardContext? CurrentContext()
    {
        var data = context;
        var logic = board?.BoardLogic;
        if (logic?.MatchDefinition is not { } chains)
        {
            return null;
        }

        string? branch = null;
        if (logic.EventGamesLogic is { } events && events.GetActiveEventGameByGroupAndField(EventGroup.Seasonal, false, out var seasonal)
            && seasonal!.State == EventGameState.InProgress && seasonal.Settings is Settings.EventGameSettingsComponentSeasonalBase settings)
        {
            branch = settings.PieceTypeBranch.ToString();
        }

        return new RewardContext(
            chains,
            data?.ZooLevelsManager?.IsZooFeatureAvailable() == true,
            creature => data?.HabitatsManager?.IsCreatureCanBeDropped(creature) == true,
            branch);
    }

    /// <summary>Turns the template entries of an island's reward list into pieces of the chain of <paramref name="id"/>, in place.</summary>
    public void ReplaceToReal(List<CurrencyPair>? list, int id) => ReplaceToReal(list, id, board?.BoardLogic?.MatchDefinition, "Island");

    /// <summary>
    /// A pair that names neither a piece type nor a registered currency is a template; its first digit is its level in
    /// the chain (the last piece when the chain is shorter). One without a digit stays, told once per step file.
    /// </summary>
    internal void ReplaceToReal(List<CurrencyPair>? list, int id, MatchDefinitionComponent? chains, string file)
    {
        if (list == null)
        {
            return;
        }

        var chain = chains?.GetChain(id, false) ?? new List<int>();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var pair = list[i];
            if (PieceType.Parse(pair.Currency) != -1 || Currency.GetCurrencyDef(pair.Currency) != null)
            {
                continue;
            }

            var digit = pair.Currency.FirstOrDefault(char.IsAsciiDigit);
            if (digit == default)
            {
                if (toldNoDigit.Add(file))
                {
                    Logger.LogError($"[{nameof(EventGameDataManager)}] => ReplaceToReal: template '{pair.Currency}' in {file} has no level digit; it stays as it is");
                }

                continue;
            }

            if (chain.Count == 0)
            {
                continue;
            }

            var level = digit - '0';
            pair.Currency = Name(At(chain, level), pair.Currency);
        }
    }

    /// <summary>The rewards of a step as the player gets them now: zoo boxes, the running seasonal chain, zoo substitutes.</summary>
    public List<CurrencyPair> ReplaceRewards(List<CurrencyPair> source, bool isPremium) => ReplaceRewards(source, isPremium, CurrentContext());

    internal static List<CurrencyPair> ReplaceRewards(List<CurrencyPair> source, bool isPremium, RewardContext? context)
    {
        if (context == null)
        {
            return source;
        }

        var seasonalChain = context.SeasonalBranch == null ? null : context.Chains.GetChain(PieceType.Parse(context.SeasonalBranch.Replace("_", "_CH1_", StringComparison.Ordinal)), false);
        var rich = context.SeasonalBranch?.Replace("_", "_CH_", StringComparison.Ordinal) + "_Rich";
        var boxChain = context.ZooAvailable ? (isPremium ? chainBoxA : chainBoxB) : null;
        var result = new List<CurrencyPair>(source.Count);
        foreach (var original in source)
        {
            var pair = original.Copy();
            var id = PieceType.Parse(pair.Currency);
            var own = context.Chains.GetChain(id, false);
            var first = own.Count > 0 ? own[0] : id;
            var level = own.IndexOf(id) + 1;
            if (first == PieceType.SK1_PR)
            {
                if (boxChain != null && level >= 1)
                {
                    pair.Currency = Name(At(boxChain, level), pair.Currency);
                }
            }
            else if (first == PieceType.CH1_TR)
            {
                if (seasonalChain is { Count: > 0 } && level >= 1)
                {
                    pair.Currency = !isPremium ? Name(At(seasonalChain, level), pair.Currency) : level == 3 ? rich : Name(At(seasonalChain, level + 1), pair.Currency);
                }
            }
            else if (id != -1)
            {
                pair.Currency = Name(FixZooReward(id, context), pair.Currency);
            }

            result.Add(pair);
        }

        return result;
    }

    /// <summary>One reward piece name as the player gets it now (the workshop's order results).</summary>
    public string ReplaceUid(string uid) => ReplaceUid(uid, CurrentContext());

    internal static string ReplaceUid(string uid, RewardContext? context)
    {
        var id = PieceType.Parse(uid);
        if (context == null || id == -1)
        {
            return uid;
        }

        var own = context.Chains.GetChain(id, false);
        var level = own.IndexOf(id) + 1;
        var first = own.Count > 0 ? own[0] : id;
        if (first == PieceType.SK1_PR)
        {
            return context.ZooAvailable && level >= 1 ? Name(At(chainBoxB, level), uid) : uid;
        }

        if (first == PieceType.CH1_TR)
        {
            var seasonal = context.SeasonalBranch == null ? null : context.Chains.GetChain(PieceType.Parse(context.SeasonalBranch.Replace("_", "_CH1_", StringComparison.Ordinal)), false);
            return seasonal is { Count: > 0 } && level >= 1 ? Name(At(seasonal, level), uid) : uid;
        }

        return Name(FixZooReward(id, context), uid);
    }

    /// <summary>The zoo-dependent replacement of one reward piece.</summary>
    public int FixZooReward(int pieceId) => FixZooReward(pieceId, CurrentContext());

    /// <summary>
    /// Boxes become the plain chest of their level while the zoo is closed; a creature the zoo cannot take becomes the
    /// hard chain's piece one past its level.
    /// </summary>
    internal static int FixZooReward(int pieceId, RewardContext? context)
    {
        if (context == null)
        {
            return pieceId;
        }

        if (!context.ZooAvailable && zooBoxesSubstitution.TryGetValue(pieceId, out var substitute))
        {
            return substitute == -1 ? pieceId : substitute;
        }

        if ((PieceType.GetDefById(pieceId).Filter & PieceTypeFilter.Creatures) == 0 || (context.ZooAvailable && context.HabitatsAccept(pieceId)))
        {
            return pieceId;
        }

        var own = context.Chains.GetChain(pieceId, false);
        var level = own.IndexOf(pieceId) + 1;
        var hard = context.Chains.GetChain(PieceType.Hard1, false);
        if (hard.Count == 0)
        {
            return pieceId;
        }

        var piece = level < hard.Count ? hard[level] : hard[^1];
        return piece == -1 ? pieceId : piece;
    }

    private static int At(List<int> chain, int level) => chain[Math.Clamp(level, 1, chain.Count) - 1];

    // A replacement the piece table does not list keeps the reward it replaces, so no reward turns into an empty name.
    private static string Name(int id, string fallback) => PieceType.Parse(id) ?? fallback;
}
