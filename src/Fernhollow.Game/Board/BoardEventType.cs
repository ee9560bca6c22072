namespace Fernhollow.Board;

/// <summary>Old event numbers kept with the bus; nothing raises them (events use <see cref="GameEventsCodes"/>).</summary>
public static class BoardEventType
{
    public const int BonusDroped = 100;
    public const int LevelCompleted = 101;
    public const int DestroyPiece = 102;
    public const int Match = 103;
    public const int NoMoves = 104;
    public const int SwapPiece = 105;
}
