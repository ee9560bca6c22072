using System.Globalization;
using Fernhollow.Events.Schedule;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests;

/// <summary>
/// A test's own event schedule. <see cref="Use"/> points the in-process schedule at a file of its records until
/// disposed, when the file goes and the empty default comes back; <see cref="Shipped"/> points it at the content's
/// schedule instead; <see cref="Write"/> only writes a file for a run's --event-schedule.
/// </summary>
internal sealed class TestSchedule : IDisposable
{
    private readonly string? file;

    private TestSchedule(string? file)
    {
        this.file = file;
        LocalEventSchedule.OverrideFile = file;
    }

    /// <summary>Writes these records to a file of its own and points the in-process schedule at it.</summary>
    internal static TestSchedule Use(params ScheduledEvent[] records)
    {
        var path = Path.Combine(Path.GetTempPath(), $"fh-test-schedule-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Json(records));
        return new TestSchedule(path);
    }

    /// <summary>Lets the in-process schedule read the content's own file, as the game does.</summary>
    internal static TestSchedule Shipped() => new(null);

    /// <summary>Writes these records to the file and returns its path, for a run's --event-schedule.</summary>
    internal static string Write(string path, params ScheduledEvent[] records)
    {
        File.WriteAllText(path, Json(records));
        return path;
    }

    /// <summary>Puts these records in place of the ones written before; the game reads them at its next start.</summary>
    internal void Rewrite(params ScheduledEvent[] records) => File.WriteAllText(file!, Json(records));

    public void Dispose()
    {
        TestDefaults.NoEvents();
        if (file != null)
        {
            File.Delete(file);
        }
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
