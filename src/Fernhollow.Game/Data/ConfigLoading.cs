using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Data;

/// <summary>
/// The one way configuration managers read their files: through the hybrid mapper with the cipher flag, with every
/// failure turned into log lines so that one broken file never stops the managers after it from loading.
/// </summary>
public static class ConfigLoading
{
    /// <summary>"configs/" + name + ".data".</summary>
    public static string ConfigPath(string name) => "configs/" + name + ".data";

    /// <summary>Builds the mapper for the path and hands it to the manager's reader; nothing thrown escapes.</summary>
    public static bool Load<T>(object owner, string path, Action<IDataMapper<T>> loadData, params JsonConverter[] converters) =>
        Guard(owner, path, () =>
        {
            var mapper = new HybridConfigDataMapper<T>(path, ZPConfigsSettings.UseEncryption);
            if (converters.Length > 0)
            {
                mapper.SetCustomConverters(new List<JsonConverter>(converters));
            }

            loadData(mapper);
        });

    /// <summary>Runs a read; a throw (a file not of the expected shape, a broken record) is logged with the path and the reason.</summary>
    public static bool Guard(object owner, string path, Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            NotLoaded(owner, path);
            Logger.LogError($"[{owner.GetType().Name}] => Reload: {path} not read: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// The line for a manager whose file did not load, as an error. It goes to the engine's log, which stays on while
    /// the studio logger is switched off in a running game, so a broken file never passes unseen.
    /// </summary>
    public static void NotLoaded(object owner, string? path = null) => NotLoaded(owner.GetType().Name, path);

    /// <summary>The same line for a loader that is not an object of its own (a static table); it names the file when known.</summary>
    public static void NotLoaded(string owner, string? path = null) =>
        EngineLog.LogError(path == null ? $"[{owner}]: config not loaded" : $"[{owner}]: config not loaded ({path})");

    /// <summary>
    /// A manager's load callback: the records go to <paramref name="take"/>; an error or no records is the file not
    /// loaded, and the manager keeps what its reload left. An optional file that is not there is no fault and says nothing.
    /// The owner is the manager, or the name its lines carry whatever type derives from it.
    /// </summary>
    public static void Records<T>(object owner, string path, IDataMapper<T> mapper, Action<T> take, bool optional = false) =>
        mapper.LoadData((data, error) =>
        {
            if (string.IsNullOrEmpty(error) && data != null)
            {
                take(data);
                return;
            }

            if (optional && mapper is HybridConfigDataMapper<T> { Source: null })
            {
                return;
            }

            Failed(owner, path, mapper, error ?? "no records");
        });

    /// <summary>A load callback's error: the file did not load; one that exists but could not be read also says why.</summary>
    private static void Failed<T>(object owner, string path, IDataMapper<T> mapper, string error)
    {
        var name = owner as string ?? owner.GetType().Name;
        NotLoaded(name, path);
        if (mapper is HybridConfigDataMapper<T> { Source: not null })
        {
            Logger.LogError($"[{name}] => LoadData: {path} exists but could not be read: {error}");
        }
    }

    /// <summary>A record whose key is already taken: the first one stays.</summary>
    public static void Repeated(object owner, string path, object key) =>
        Logger.LogError($"[{owner.GetType().Name}] => LoadData: key '{key}' is repeated in {path}; the first record is kept");
}
