using Fernhollow.Pieces.Types;

namespace Fernhollow.CloneBalloons;

/// <summary>One clone balloon: its id for this run, its view, the piece type it offers and whether that piece is on sale.</summary>
public sealed class CloneBalloonDef
{
    public CloneBalloonDef(int id, CloneBalloonView? view, int payload, bool isSale)
    {
        Id = id;
        View = view;
        Payload = payload;
        IsSale = isSale;
    }

    public int Id { get; }

    public CloneBalloonView? View { get; }

    public int Payload { get; }

    public bool IsSale { get; }

    public override string ToString() => $"ID: {Id}, Payload: {PieceType.Parse(Payload) ?? Payload.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
