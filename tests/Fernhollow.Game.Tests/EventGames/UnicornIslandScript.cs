
namespace Fernhollow.Game.Tests.EventGames;

/// <summary>Input-script lines and the offline schedule of the Unicorn island "event1" for the play tests.</summary>
public static class UnicornIslandScript
{
    public const int EventId = 5001;

    // The level grant and the manager's 30 s look start the island; its intro is over, so it runs, and its window,
    // queued at the start, is closed by the back key before the travel map opens.
    public const int OnIsland = 600;

    public static string ToTheIsland =>
        Line(60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 10") + Advance(70, 40) + Key(220)
        + Click(300, "#ZooButton") + Click(370, "NavigationWindow/Card_event1/#TravelButton");

    /// <summary>Writes a schedule of the island started two days ago and ending after the seconds given.</summary>
    public static string WriteSchedule(string root, int endsInSeconds)
    {
        var now = DateTime.UtcNow;
        return TestSchedule.Write(Path.Combine(root, "schedule.json"), new ScheduledEvent(EventId, "UnicornIsland", now.AddDays(-2), now.AddSeconds(endsInSeconds), 24));
    }

    public static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    public static string Key(int frame) => Line(frame, "\"type\": \"key\", \"key\": \"Escape\"");

    public static string Click(int frame, string element) => Line(frame, $"\"type\": \"click\", \"element\": \"{element}\"");

    public static string Advance(int frame, int seconds) => Line(frame, $"\"type\": \"advance\", \"seconds\": {seconds}");

    public static string Cell(int frame, string type, int x, int y) => Line(frame, $"\"type\": \"{type}\", \"cell\": [{x}, {y}]");

    // Two of the three second-level pieces the island starts with stand side by side; the third joins them.
    public static string Merge(int frame) => Cell(frame, "down", 8, 7) + Cell(frame + 4, "move", 7, 5) + Cell(frame + 8, "up", 7, 5);

}
