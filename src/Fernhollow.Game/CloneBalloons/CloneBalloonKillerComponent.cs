using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Offers;

namespace Fernhollow.CloneBalloons;

/// <summary>A character pack bought: the balloons of that character's chain leave.</summary>
public sealed class CloneBalloonKillerComponent : IOfferObserverComponent
{
    public void OnStartOffer(Offer offer)
    {
    }

    public void OnEndOffer(Offer offer)
    {
    }

    public void OnResumeOffer(Offer offer)
    {
    }

    public void OnBuyOffer(Offer offer) => KillAllCLoneBalloons(offer.Board, offer.Def.Uid);

    /// <summary>A character's pack (its uid names a character, or one of the completion packs) gets the killer.</summary>
    public static void Attach(Offer offer)
    {
        var piece = PieceOf(offer.Def.Uid);
        if (piece != int.MinValue && PieceType.GetDefById(piece).Filter.Has(PieceTypeFilter.Character))
        {
            offer.ObserverComponents.Add(new CloneBalloonKillerComponent());
        }
    }

    /// <summary>
    /// The piece of an offer uid: the number after its last "-", or the three completion packs by name. The uid is
    /// outside input, so a part that is no number, like any other uid, names no piece.
    /// </summary>
    public static int PieceOf(string? uid)
    {
        var parts = (uid ?? string.Empty).Split('-');
        if (parts.Length >= 2)
        {
            return int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : int.MinValue;
        }

        return uid switch
        {
            "CompleteHero1" => 3000400,
            "CompleteHero2" => 3000500,
            "CompleteHero3" => 3000600,
            _ => int.MinValue,
        };
    }

    public static void KillAllCLoneBalloons(BoardController? board, string? uid)
    {
        var piece = PieceOf(uid);
        var logic = board?.BoardLogic;
        if (piece == int.MinValue || logic?.CloneBalloonLogic is not { } balloons || logic.MatchDefinition is not { } match)
        {
            return;
        }

        foreach (var type in match.GetChain(piece, true))
        {
            balloons.RemoveView(type);
        }
    }
}
