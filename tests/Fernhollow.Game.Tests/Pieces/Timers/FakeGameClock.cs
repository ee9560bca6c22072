using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Pieces.Timers;

/// <summary>
/// The game clock on a monotonic counter the test moves (also backwards), synchronised once to <see cref="Start"/>,
/// and the shipped game constants, which a test may change.
/// </summary>
internal sealed class FakeGameClock : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly GameFolder folder = new("fh-clock-");
    private long monotonic = 1_000_000;

    public FakeGameClock()
    {
        Clock = new SecuredTimeManager(new Preferences(Path.Combine(folder.Root, Preferences.FileName)), () => Start, () => monotonic);
        Clock.AddServerTimeProvider(new LocalTimeProvider(() => Start));
        Clock.Init(null, true);
        SecuredTimeService.Instance.SetManager(Clock);

        var gameData = GameDataService.Current ?? new GameDataManager();
        GameDataService.Instance.SetManager(gameData);
        // A board composed before the clock had no game data to take: it reads the clock's.
        if (Fernhollow.Board.BoardService.Current?.FirstBoard is { GameData: null } board)
        {
            board.GameData = gameData;
        }
        Constants = gameData.ConstantsManager ?? new ConstantsDataManager();
        if (gameData.ConstantsManager == null)
        {
            gameData.RegisterComponent(Constants);
        }
    }

    public SecuredTimeManager Clock { get; }

    public ConstantsDataManager Constants { get; }

    public DateTime UtcNow => Clock.UtcNow;

    public long UnixNow => DateTimeExtension.ConvertToUnixTime(UtcNow, true);

    /// <summary>A timer of <paramref name="delay"/> seconds started now.</summary>
    public static TimerComponent Started(int delay)
    {
        var timer = new TimerComponent { Delay = delay };
        timer.Start();
        return timer;
    }

    public void Advance(double seconds) => monotonic += (long)Math.Round(seconds * 1000);

    public void Dispose()
    {
        SecuredTimeService.Instance.SetManager(null);
        folder.Dispose();
    }
}
