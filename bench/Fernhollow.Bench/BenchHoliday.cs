using Fernhollow.Board;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Settings.Islands;

namespace Fernhollow.Bench;

/// <summary>
/// A main field of size × size with what a running Christmas island leaves on it: a profile on "main", the holiday
/// mine's two levels, the mine at (1, 1) below its last level and the island's drop modifier filled.
/// </summary>
internal static class BenchHoliday
{
    public static readonly EventGameChristmasSettingsComponent Settings = new();

    public static BoardController Compose(int size)
    {
        var board = BenchBoard.Compose(size, static () =>
        {
            var mines = new HolidayMineDataManager();
            BenchBoard.ProfileOnMain().RegisterComponent(mines);
            mines.Fill([new HolidayMineDef { Uid = "HLD2_MN" }, new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3 }], [Settings.MineId]);
        });

        var logic = board.BoardLogic!;
        logic.AddPieceToBoard(1, 1, board.CreatePieceFromType(Settings.MineId));
        var rules = logic.GameModificationLogic!;
        rules.AddModifier<HolidayIslandAddSpecialDropGameModifier>();
        rules.HolidayIslandAddSpecialDropGameModifier!.AddDrop(Settings.SeedId, Settings.DropId, Settings.MineId);
        return board;
    }
}
