using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Clone;

/// <summary>"CloneWindow": a copy of a piece for its clone price, halved (rounded down) when the piece is on sale.</summary>
public sealed class UICloneWindowModel : TQWindowModel
{
    public int PieceType { get; set; }

    public bool IsSale { get; set; }

    /// <summary>Called after the close once the price is paid.</summary>
    public Action? OnAccept { get; set; }

    /// <summary>Called when the window closes without a purchase.</summary>
    public Action? OnClose { get; set; }

    /// <summary>The price to pay now; none for a piece without a clone price.</summary>
    public CurrencyPair? Price
    {
        get
        {
            if (PiecesDataManager.Of(GameDataService.Current)?.GetPieceDef(PieceType)?.ClonePrice is not { } price)
            {
                return null;
            }

            return new CurrencyPair(price.Currency, IsSale ? price.Amount / 2 : price.Amount);
        }
    }
}
