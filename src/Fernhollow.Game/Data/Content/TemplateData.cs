using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Data.Content;

/// <summary>
/// A configuration manager whose records may be templates: one record per template name and chain position,
/// expanded into a real record for every chain the conformity table maps to that name.
/// </summary>
public abstract class TemplateData : DataManagerEntity
{
    private MatchDefinitionComponent? matchDefinition;
    private ConformityDataManager? conformityManager;

    public override void Compose(GameDataManager data)
    {
        matchDefinition = data.MatchDefinition;
        conformityManager = data.ConformityManager;
    }

    /// <summary>Completes a copied template for its piece (its template references); nothing to do in the base.</summary>
    public virtual void TemplateToReal(ref TemplateDef def, PieceTypeDef pieceTypeDef)
    {
    }

    /// <summary>The real record of every piece whose chain has a template of that name at its position.</summary>
    public Dictionary<int, T> CreateDefs<T>(List<T>? data, List<PieceTypeDef>? pieces)
        where T : TemplateDef
    {
        var result = new Dictionary<int, T>();
        if (data == null || pieces == null)
        {
            return result;
        }

        var groups = new Dictionary<string, List<T>>(StringComparer.Ordinal);
        foreach (var record in data)
        {
            if (!groups.TryGetValue(record.Uid, out var group))
            {
                group = new List<T>();
                groups.Add(record.Uid, group);
            }

            group.Add(record);
        }

        var chains = matchDefinition;
        var conformity = conformityManager;
        foreach (var piece in pieces)
        {
            var first = chains?.GetFirst(piece.Id) ?? -1;
            if (conformity == null || !conformity.TryGetTemplate(first, out var template, Events.EventGameType.Unknown) || !groups.TryGetValue(template, out var group))
            {
                continue;
            }

            var index = chains!.GetIndexInChain(piece.Id);
            var record = group.Find(r => r.Index == index);
            if (record?.Copy() is not T copy)
            {
                continue;
            }

            copy.Uid = piece.Abbreviation;
            TemplateDef real = copy;
            TemplateToReal(ref real, piece);
            result[piece.Id] = (T)real;
        }

        return result;
    }

    /// <summary>Weights naming a template (not a piece) become the branch's real piece, or go when it has none.</summary>
    public static void TemplateWeightsToReal(ref List<ItemWeight>? weights, PieceTypeBranch branch)
    {
        if (weights == null)
        {
            return;
        }

        for (var i = weights.Count - 1; i >= 0; i--)
        {
            var item = weights[i];
            if (item.Piece != PieceType.None)
            {
                continue;
            }

            var real = PieceType.GetDefByTemplate(item.Uid, branch);
            if (string.IsNullOrEmpty(real))
            {
                weights.RemoveAt(i);
            }
            else
            {
                item.Replace(real);
            }
        }
    }

    /// <summary>The same for pairs whose currency is a template name.</summary>
    public static void TemplatePairToReal(ref List<CurrencyPair>? pairs, PieceTypeBranch branch)
    {
        if (pairs == null)
        {
            return;
        }

        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            if (PieceType.Parse(pair.Currency) != PieceType.None)
            {
                continue;
            }

            var real = PieceType.GetDefByTemplate(pair.Currency, branch);
            if (string.IsNullOrEmpty(real))
            {
                pairs.RemoveAt(i);
            }
            else
            {
                pair.Currency = real;
            }
        }
    }
}
