using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Definitions;

namespace Fernhollow.App;

/// <summary>
/// The window viewer's holiday mine: a Christmas island in its second day, its tree one level up with two of the five
/// points towards the next, last seen a level lower. The upgrade window's bar fills from the first level past the
/// second, which lights with its burst; the two levels ahead stand in sepia. The island's tree cools down.
/// </summary>
internal static class SampleHolidayMine
{
    public const int Level = 1;
    public const int Points = 2;
    public const int SeenStep = 0;
    public const int SeenValue = 1;

    /// <summary>The shipped level tables and pieces in a game data of their own, with the sample event running.</summary>
    public static void Start()
    {
        var data = GameDataService.Current ?? new GameDataManager();
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new PiecesDataManager());
        data.UnRegisterComponent(HolidayMineDataManager.ComponentGuid);
        var mines = new Mines();
        data.RegisterComponent(mines);
        GameDataService.Instance.SetManager(data);
        var now = DateTimeExtension.GetCurrentTime(true);
        var game = Events.Builder.EventGameBuilder.Build(4, EventGameType.ChristmasIsland, data)!;
        game.InitData(now.AddDays(-1), now.AddDays(6), 0, null);
        game.ForceSetState(EventGameState.InProgress);
        game.TimeController.Delay = (int)(game.EndTime - now).TotalSeconds;
        game.TimeController.Start(now);
        mines.Game = game;

        var mine = ((EventGameHolidaySettingsComponentBase)game.Settings!).MineId;
        var save = mines.GetHolidayMineSave(mine);
        save.Level = Level;
        save.Points = Points;
        save.IsStartCooldown = true;
        save.StartTimeCooldown = DateTimeExtension.ConvertToUnixTime(now.AddMinutes(-5), true);
        mines.ItemUpgradeSeenProgressStep = SeenStep;
        mines.ItemUpgradeSeenProgressValue = SeenValue;
    }

    public static void Fill(UIEventItemUpgradeWindowModel model) => GameDataService.Current?.HolidayMineDataManager?.SetUpUpgradeWindow(model);

    // No board runs in the viewer: the sample event is the running one.
    private sealed class Mines : HolidayMineDataManager
    {
        public EventGame? Game { get; set; }

        public override EventGame? ActiveEventGame => Game;
    }
}
