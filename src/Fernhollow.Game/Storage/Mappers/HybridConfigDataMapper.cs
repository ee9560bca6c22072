/*
 * Chooses between two sources for one configuration path and forwards the mapper calls to the
 * chosen one. The constructor runs DetectMapper, which takes the installed copy if IsUsableCopy
 * accepts it, else the shipped resource, else nothing. Without a source, reads give null or false,
 * while loads, uploads and copies call back with an error. Rejected copies are remembered in a
 * static set so that each is logged once until the set is cleared.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>
/// A configuration file: its silently updated copy when one is installed, else the shipped resource. The source is
/// chosen once, at construction; converters set afterwards reach it.
/// </summary>
public sealed class HybridConfigDataMapper<T> : IJTokenDataMapper<T>, IConfigSource
{
    /// <summary>
    /// Static in a generic type, so each T has a set of its own: the same path read as two types
    /// can be reported twice. Every use locks the set.
    /// </summary>
    private static readonly HashSet<string> ReportedCopies = new(StringComparer.Ordinal);

    private readonly string dataPath;
    private readonly bool isUseEncrypting;
    private IJTokenDataMapper<T>? mapper;

    /// <summary>
    /// Runs once for each T and hands TQServices an action that empties the set, after which a
    /// rejected copy can be reported again.
    /// </summary>
    static HybridConfigDataMapper() => TQServices.Enrol(static () =>
    {
        lock (ReportedCopies)
        {
            ReportedCopies.Clear();
        }
    });

    public HybridConfigDataMapper(string dataPath, bool isUseEncrypting)
    {
        this.dataPath = dataPath;
        this.isUseEncrypting = isUseEncrypting;
        DetectMapper();
    }

    /// <summary>The chosen source, or null when neither exists.</summary>
    public IJTokenDataMapper<T>? Source => mapper;

    public bool CanReadRaw => mapper?.CanReadRaw == true;

    /// <summary>
    /// Has no neutral value to return, so it throws without a source. CanReadRaw is false in that
    /// case and can be asked first.
    /// </summary>
    public DataType RawDataType => mapper?.RawDataType ?? throw new NotImplementedException();

    /// <inheritdoc />
    public string DataPath => dataPath;

    private string NoSourceError => "No data mapper selected for " + dataPath;

    public byte[]? GetRawData() => mapper?.GetRawData();

    public bool IsDataExists() => mapper?.IsDataExists() ?? false;

    public JToken? GetToken() => mapper?.GetToken();

    public string? GetJsonData() => mapper?.GetJsonData();

    public void LoadData(Action<T?, string?>? onComplete)
    {
        if (mapper == null)
        {
            onComplete?.Invoke(default, NoSourceError);
            return;
        }

        mapper.LoadData(onComplete);
    }

    public void LoadDataFromJsonToken(JToken? jsonToken, Action<T?, string?>? onComplete)
    {
        if (mapper == null)
        {
            onComplete?.Invoke(default, NoSourceError);
            return;
        }

        mapper.LoadDataFromJsonToken(jsonToken, onComplete);
    }

    public void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        if (mapper == null)
        {
            onComplete?.Invoke(NoSourceError, default);
            return;
        }

        mapper.UploadData(data, onComplete);
    }

    public void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete)
    {
        if (mapper == null)
        {
            onComplete?.Invoke(NoSourceError);
            return;
        }

        mapper.CopyFrom(src, onComplete);
    }

    /// <summary>
    /// Goes to the chosen source and is not stored here; without a source the call does nothing.
    /// </summary>
    public void SetCustomConverters(List<JsonConverter>? converters) => mapper?.SetCustomConverters(converters);

    public void SetCustomContractResolver(IContractResolver? resolver) => mapper?.SetCustomContractResolver(resolver);

    public void Delete() => throw new NotImplementedException();

    private void DetectMapper()
    {
        if (mapper != null)
        {
            return;
        }

        var silent = new SilentUpdateDataMapper<T>(dataPath);
        var resource = new ResourceConfigDataMapper<T>(dataPath, isUseEncrypting);
        // Existence is tested first, so the copy is parsed only when there is one. The check
        // parses the whole file, and a later load reads it again.
        if (silent.IsDataExists() && IsUsableCopy(silent, resource))
        {
            mapper = silent;
            return;
        }

        // When this fails too, mapper stays null and the members answer as having no source.
        if (resource.IsDataExists())
        {
            mapper = resource;
        }
    }

    // An installed copy that does not parse, or whose root is not of the shipped file's kind, would empty a table:
    // the shipped file is read instead, and the copy is reported once a run.
    private bool IsUsableCopy(SilentUpdateDataMapper<T> silent, ResourceConfigDataMapper<T> resource)
    {
        string? reason;
        try
        {
            var copy = SaveSerialization.ParseJson(silent.GetJsonData());
            // Without a shipped file there is no root to compare with, and a copy that parses to a
            // token is accepted.
            var shipped = resource.IsDataExists() ? resource.GetToken() : null;
            // The tests run in order and null means usable. A shipped Array against a copy with an
            // Object root gives "its root is Object, the shipped file's Array". Only the root's
            // type is compared, not the contents.
            reason = copy == null ? "it is empty"
                : shipped != null && shipped.Type != copy.Type ? "its root is " + copy.Type + ", the shipped file's " + shipped.Type
                : null;
        }
        catch (JsonException exception)
        {
            reason = exception.Message;
        }

        if (reason == null)
        {
            return true;
        }

        lock (ReportedCopies)
        {
            // Add returns false for a path already in the set, which skips the log but not the
            // rejection below.
            if (ReportedCopies.Add(dataPath))
            {
                EngineLog.LogError($"[HybridConfigDataMapper] => DetectMapper: the installed copy of {dataPath} is not used ({reason}); the shipped file is read");
            }
        }

        return false;
    }
}
