using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Events.Schedule;

/// <summary>
/// The offline schedule: reads "configs/eventSchedule.data" (or the run's --event-schedule file), rolls its records
/// forward on the game clock and hands them to the server-side configs as the "game-event" loader's records, so the
/// events manager has one road. It delivers at start and again whenever the rolled set changes, looked at every 600 s.
/// </summary>
public sealed class LocalEventSchedule : IECSComponent, IECSSystem
{
    public const string ShippedPath = "configs/eventSchedule.data";

    public const int RerunIdStep = 100000;

    /// <summary>Seconds of the game clock between two looks at the rolled set.</summary>
    public const int LookInterval = 600;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<EventScheduleRecord> records;
    private ServerSideConfigsManager? manager;
    private string delivered = string.Empty;
    private DateTime lastLook;

    public LocalEventSchedule(List<EventScheduleRecord> records) => this.records = records;

    /// <summary>The run's schedule file, which replaces the shipped one; only read.</summary>
    public static string? OverrideFile { get; set; }

    public int Guid => ComponentGuid;

    private static DateTime Now => DateTimeExtension.GetCurrentTime(true);

    /// <summary>The schedule of this run: the option's file when given, else the shipped one.</summary>
    public static LocalEventSchedule Load()
    {
        if (OverrideFile is { } file)
        {
            string? text = null;
            try
            {
                text = BoundedFile.ReadAllText(file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Logger.LogError($"[{nameof(LocalEventSchedule)}] => Load: the schedule '{file}' does not read ({exception.Message}); no events");
            }

            return new LocalEventSchedule(EventScheduleReader.Read(text, file));
        }

        var mapper = new HybridConfigDataMapper<JArray>(ShippedPath, ZPConfigsSettings.UseEncryption);
        var json = mapper.IsDataExists() ? mapper.GetJsonData() : null;
        var records = EventScheduleReader.Read(json, ShippedPath);
        if (json == null || (records.Count == 0 && json.Trim() != "[]"))
        {
            // The shipped rotation is content: without it the offline game has no events, which is never silent.
            ConfigLoading.NotLoaded(nameof(LocalEventSchedule), ShippedPath);
        }

        return new LocalEventSchedule(records);
    }

    /// <summary>The records rolled to <paramref name="now"/>, those that have not ended.</summary>
    public List<GameEventServerConfig> Rolled(DateTime now) => records.Select(record => record.RollTo(now)).Where(record => record.End > now).ToList();

    public void OnRegisterEntity(ECSEntity entity)
    {
        manager = entity as ServerSideConfigsManager;
        Deliver(Now);
    }

    public void OnUnRegisterEntity(ECSEntity entity) => manager = null;

    public bool IsExecuteable() => manager != null;

    public object? GetDependency() => null;

    public void Execute()
    {
        var now = Now;
        if ((now - lastLook).TotalSeconds >= LookInterval)
        {
            Deliver(now);
        }
    }

    private void Deliver(DateTime now)
    {
        lastLook = now;
        var loader = manager?.Loaders.OfType<GameEventServerSideConfigLoader>().FirstOrDefault();
        if (loader == null)
        {
            return;
        }

        var rolled = Rolled(now);
        var key = string.Join(";", rolled.Select(static r => r.Id + "@" + r.Start.Ticks));
        if (key == delivered)
        {
            return;
        }

        delivered = key;
        manager!.DataReceived(loader, rolled);
    }
}
