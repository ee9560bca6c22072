using Fernhollow.Pieces;

namespace Fernhollow.Tutorial;

/// <summary>What a drop that did not merge tells the micro tutorials: the kind of wrong move and the piece concerned.</summary>
public sealed class MicroTutorialEvent
{
    public MicroTutorialEvent(HintNum hintNum, Piece? piece)
    {
        HintNum = hintNum;
        Piece = piece;
    }

    public HintNum HintNum { get; }

    public Piece? Piece { get; }

    public override string ToString() => $"{HintNum} {Piece?.PieceType}";
}
