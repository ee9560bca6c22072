namespace Fernhollow.Pieces.Types;

/// <summary>
/// The fields (islands) where a piece type belongs. A table row with 0 is given <see cref="Any"/> when it is loaded;
/// bit 12 is the second main field, so the island fields skip it.
/// </summary>
[Flags]
public enum PieceTypeGameField
{
    Main = 1 << 0,
    Zoo = 1 << 1,
    Event1 = 1 << 2,
    Event2 = 1 << 3,
    Event3 = 1 << 4,
    Event4 = 1 << 5,
    Event5 = 1 << 6,
    Holiday2 = 1 << 7,
    Event6 = 1 << 8,
    Event7 = 1 << 9,
    Event8 = 1 << 10,
    Holiday3 = 1 << 11,
    Main2 = 1 << 12,
    Event9 = 1 << 13,
    Holiday4 = 1 << 14,
    Event10 = 1 << 15,
    Event11 = 1 << 16,
    Event12 = 1 << 17,
    Holiday5 = 1 << 18,
    Any = 1 << 30,
}
