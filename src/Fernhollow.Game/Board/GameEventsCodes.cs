/*
 * Names the integers that tell board events apart: an IBoardEventListener gets one as the code
 * argument of OnBoardEvent, beside an untyped payload. Only constants live here, with no state or
 * logic. Two names with one value would look the same to a listener, so values must stay unique.
 */
namespace Fernhollow.Board;

/// <summary>The codes of the board event bus: piece and board bookkeeping from 100, game events from 1000.</summary>
public static class GameEventsCodes
{
    /// <summary>
    /// The compiler copies constants into the code that uses them, so assemblies using a changed
    /// value must be rebuilt.
    /// </summary>
    public const int ClosePieceUI = 100;
    public const int ChangePiecePosition = 110;
    public const int AddPieceToBoard = 120;
    public const int RemovePieceFromBoard = 130;
    public const int AddPieceView = 140;
    public const int PieceBubbleOpened = 150;
    public const int FogTap = 200;
    public const int RecalculateRegions = 250;

    /// <summary>
    /// From here the values run without a gap to 1024, which leaves 1025 as the next unused one.
    /// </summary>
    public const int PieceBuiltForQuest = 1000;
    public const int Match = 1001;
    public const int OpenChest = 1002;
    public const int ClearFog = 1003;
    public const int WorkerUsed = 1004;
    public const int ObstacleKilled = 1005;
    public const int MineUsed = 1006;
    public const int StorageDamage = 1007;
    public const int OrderCompleted = 1008;
    public const int PurchaseInMarket = 1009;
    public const int ProductConverted = 1010;
    public const int MonumentUsed = 1011;
    public const int RewardsStoreDrop = 1012;
    public const int WrongMerge = 1013;
    public const int WorkerStart = 1014;
    public const int TryUnlockItem = 1015;
    public const int OnDragStart = 1016;
    public const int OnDragEnd = 1017;
    public const int OnTryDragEnd = 1018;
    public const int OpenBox = 1019;
    public const int FacebookJoin = 1020;
    public const int TapOnFirefly = 1021;
    public const int HabitatUnlocked = 1022;
    public const int EventEnded = 1023;
    public const int CharacterAssembled = 1024;
}
