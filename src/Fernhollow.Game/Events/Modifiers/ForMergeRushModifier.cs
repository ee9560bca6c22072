using Fernhollow.Board.Actions.Merging;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Modifiers;

/// <summary>
/// The merge rush: a merge that creates a piece of its table stores "Token" on the created piece. The amounts grow
/// with the piece's place in its chain and are fixed at registration from the data and field of that moment.
/// </summary>
public class ForMergeRushModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const int Factor = 3;

    public const string TokenName = "Token";

    private readonly Dictionary<int, int> eventPieceCurrencyPairs = new();
    private readonly HashSet<int> piecesWithinFakeBranchesIds = new();
    private readonly List<int> fakePieceIds = new();
    private MatchDefinitionComponent? matchDefinition;
    private PieceTypeGameField field;

    public override int Guid => ComponentGuid;

    public IReadOnlyDictionary<int, int> Amounts => eventPieceCurrencyPairs;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (RunningEvent(EventGameType.MergeRush) == null && RunningEvent(EventGameType.MergeRush4) == null)
        {
            return;
        }

        Build(BoardLogic?.MatchDefinition, CurrentField);
    }

    /// <summary>Fills the table for the field from the piece catalogue; the groups are walked in their fixed order.</summary>
    public void Build(MatchDefinitionComponent? definition, PieceTypeGameField gameField)
    {
        matchDefinition = definition;
        field = gameField;
        eventPieceCurrencyPairs.Clear();
        piecesWithinFakeBranchesIds.Clear();
        fakePieceIds.Clear();
        if (matchDefinition == null)
        {
            return;
        }

        var main = new List<PieceTypeDef>();
        main.AddRange(PieceType.GetSeasonalsPiecesDefs(true, 0, 0));
        main.AddRange(PieceType.GetMainsPiecesDefs(true, 0, 0));
        main.AddRange(PieceType.GetExtrasPiecesDefs(true));
        foreach (var def in main)
        {
            if ((def.GameField & field) == 0)
            {
                continue;
            }

            if (def.Filter.Has(PieceTypeFilter.Fake))
            {
                fakePieceIds.Add(def.Id);
            }
            else
            {
                piecesWithinFakeBranchesIds.Add(def.Id);
            }
        }

        CreateItemRewards(main, 1);
        CreateItemRewards(PieceType.GetGardensPiecesDefs(), 1);
        CreateItemRewards(PieceType.GetGardenPartsPiecesDefs(), 1);
        CreateItemRewards(PieceType.GetSoftPiecesDefs(), 1);
        CreateItemRewards(PieceType.GetBoostersPiecesDefs(), 5);
        CreateItemRewards(PieceType.GetBoosterPartsPiecesDefs(), 5);
        CreateItemRewards(PieceType.GetArtifactsPiecesDefs(PieceTypeGameField.Any), 1);
        CreateItemRewards(PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any), 1);
        CreateItemRewards(PieceType.GetAllChestsPiecesDefs(), 2);
        CreateItemRewards(PieceType.GetHardPiecesDefs(), 2);
        CreateItemRewards(PieceType.GetManaPiecesDefs(), 2);
        CreateItemRewards(PieceType.GetHoldersPiecesDefs(0, 0), 1);
    }

    /// <summary>Adds a "Token" reward for a created piece of the table.</summary>
    public virtual void GetRewardForMerge(ref List<CurrencyPair> rewards, int pieceId)
    {
        if (eventPieceCurrencyPairs.TryGetValue(pieceId, out var amount))
        {
            rewards.Add(new CurrencyPair(TokenName, amount));
        }
    }

    public static int GetRemainder(int value) => value % 5 == 0 ? 0 : 5 - value % 5;

    /// <summary>The amount at a chain position for a group's start value.</summary>
    public static int Amount(int position, int startValue)
    {
        switch (position)
        {
            case 0:
                return startValue;
            case 1:
                return startValue * Factor;
        }

        var amount = position <= 4
            ? (int)(startValue * MathF.Pow(Factor, position))
            : (int)MathF.Pow(position + 1, MathF.Log(1500f * startValue) / MathF.Log(15f));
        return amount + GetRemainder(amount);
    }

    private void CreateItemRewards(List<PieceTypeDef> pieces, int startValue)
    {
        foreach (var def in pieces)
        {
            if ((def.GameField & field) == 0)
            {
                continue;
            }

            var chain = matchDefinition!.GetChain(def.Id, true);
            if (chain.Count < 2)
            {
                continue;
            }

            var position = chain.IndexOf(def.Id);
            if (position < 0 || (position >= 2 && piecesWithinFakeBranchesIds.Contains(def.Id)))
            {
                continue;
            }

            // A type in two groups keeps the first amount.
            eventPieceCurrencyPairs.TryAdd(def.Id, Amount(position, startValue));
        }
    }
}
