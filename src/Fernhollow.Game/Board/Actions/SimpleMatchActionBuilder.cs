using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions;

/// <summary>The merge of an ordinary chain: three make one, five make two, with a leftover or a returned booster.</summary>
public class SimpleMatchActionBuilder : IMatchActionBuilder
{
    public virtual List<int> GetKeys() => new();

    /// <summary>
    /// The piece types a group of <paramref name="amountCurrent"/> yields, next levels first and the leftover last.
    /// The leftover is the group's own type, or the booster handed back when one took part.
    /// </summary>
    public List<int> Calculation(int currentType, int nextType, int amountDefault, int amountCurrent, bool useBoost, out bool ignoreBoost, out bool showAnnouncer)
    {
        ignoreBoost = false;
        showAnnouncer = false;
        var pieces = new List<int>();
        if (amountDefault == -1 || amountCurrent < amountDefault)
        {
            return pieces;
        }

        if (amountCurrent < 5)
        {
            Add(1, nextType, pieces);
            if (amountCurrent != 4)
            {
                return pieces;
            }
        }
        else
        {
            var pairs = 2 * (amountCurrent / 5);
            switch (amountCurrent % 5)
            {
                case 0:
                    showAnnouncer = true;
                    return Add(pairs, nextType, pieces);
                case 1:
                    return Add(pairs, nextType, pieces);
                case 2:
                    Add(pairs, nextType, pieces);
                    break;
                default:
                    return Add(pairs + 1, nextType, pieces);
            }
        }

        Add(1, useBoost ? PieceType.Boost_CR : currentType, pieces);
        ignoreBoost = useBoost;
        return pieces;
    }

    public List<int> Add(int count, int piece, List<int> pieces)
    {
        for (var i = 0; i < count; i++)
        {
            pieces.Add(piece);
        }

        return pieces;
    }
}
