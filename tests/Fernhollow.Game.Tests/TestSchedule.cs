using System.Globalization;
using Fernhollow.Events.Schedule;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests;

/// <summary>
/// A test's own event schedule file. <see cref="Use"/> points the in-process schedule at it until disposed, when the
/// file goes and the empty default comes back; <see cref="Write"/> only writes one for a run's --event-schedule.
/// </summary>
internal sealed class TestSchedule : IDisposable
{
    private TestSchedule(string path) => Path = path;

    internal string Path { get; }

    /// <summary>Writes these records to a file of its own and points the in-process schedule at it.</summary>
    internal static TestSchedule Use(params ScheduledEvent[] records)
    {
        var schedule = new TestSchedule(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"fh-test-schedule-{Guid.NewGuid():N}.json"));
        schedule.Rewrite(records);
        LocalEventSchedule.OverrideFile = schedule.Path;
        return schedule;
    }

    /// <summary>Writes these records to the file and returns its path, for a run's --event-schedule.</summary>
    internal static string Write(string path, params ScheduledEvent[] records)
    {
        File.WriteAllText(path, Json(records));
        return path;
    }

    /// <summary>Puts these records in place of the ones written before; the game reads them at its next start.</summary>
    internal void Rewrite(params ScheduledEvent[] records) => File.WriteAllText(Path, Json(records));

    public void Dispose()
    {
        TestDefaults.NoEvents();
        File.Delete(Path);
    }

    private static string Json(ScheduledEvent[] records) => new JArray(records.Select(r => new JObject
    {
        ["id"] = r.Id,
        ["type"] = r.Type,
        ["start"] = Utc(r.Start),
        ["end"] = Utc(r.End),
        ["intro_duration"] = r.IntroHours,
    })).ToString();

    private static string Utc(DateTime time) => time.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
