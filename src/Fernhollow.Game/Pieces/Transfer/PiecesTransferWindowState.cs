namespace Fernhollow.Pieces.Transfer;

/// <summary>The hold's banner: none, a piece may go in, the slots are full, a piece went in.</summary>
public enum PiecesTransferWindowState
{
    Normal = 0,
    Ready = 1,
    FullSlots = 2,
    Done = 3,
}
