using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Data;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// On a character boost offer's start: notes under the character id the highest of the three levels below the
/// character that holds 2 or 4 pieces on the board, so the offer fires again only for a higher level; then the
/// offer's start is queued again.
/// </summary>
public sealed class AddCharacterMetaOnStartComponent : IOfferObserver
{
    public AddCharacterMetaOnStartComponent(int character) => Character = character;

    public int Character { get; }

    public void OnOfferStart(Offer offer)
    {
        var save = offer.ActiveSave;
        var chain = GameDataService.Current?.MatchDefinition?.GetChain(Character, true);
        var cache = BoardService.Current?.FirstBoard?.BoardLogic?.PositionsCache;
        if (save != null && chain != null && cache != null)
        {
            var key = Character.ToString(CultureInfo.InvariantCulture);
            var n = chain.Count;
            for (var i = n - 2; i >= Math.Max(0, n - 4); i--)
            {
                var count = cache.GetCountByType(chain[i]);
                if (count is not (2 or 4))
                {
                    continue;
                }

                save.Data ??= new Dictionary<string, string>(StringComparer.Ordinal);
                if (!save.Data.TryGetValue(key, out var text) || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kept) || kept < i)
                {
                    save.Data[key] = i.ToString(CultureInfo.InvariantCulture);
                }

                break;
            }
        }

        offer.QueueStarter();
    }
}
