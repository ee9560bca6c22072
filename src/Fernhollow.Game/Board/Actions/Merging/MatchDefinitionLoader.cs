/*
 * Turns the mapper's raw dictionary of JSON tokens into a table of merge records keyed by numeric
 * piece id. LoadData hands OnLoaded to the mapper as its callback; OnLoaded parses the keys,
 * passes the tokens through ReadRecord and publishes the result. A load that fails as a whole
 * leaves Data null and a message in Error, while a bad entry costs only itself.
 */
using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Engine.Assets;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>
/// Reads the chain table once. The file is only hidden when enciphered, not trusted: each key must be a decimal
/// type id and each record an object, and anything else is skipped with one log line naming it.
/// </summary>
public class MatchDefinitionLoader
{
    private static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Shared });

    /// <summary>
    /// Turns true once an outcome is recorded, whether a table or an error, so a failed load is not
    /// retried either.
    /// </summary>
    private bool initialized;

    public Dictionary<int, PieceMatchDef>? Data { get; private set; }

    public string? Error { get; private set; }

    public void LoadData(IDataMapper<Dictionary<string, JToken>> dataMapper)
    {
        if (initialized)
        {
            Logger.LogError("[MatchDefinitionLoader] => LoadData: called a second time, the first result is kept");
            return;
        }

        try
        {
            dataMapper.LoadData(OnLoaded);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or FormatException)
        {
            initialized = true;
            Error = exception.Message;
        }
    }

    private void OnLoaded(Dictionary<string, JToken>? raw, string? error)
    {
        initialized = true;
        if (!string.IsNullOrEmpty(error) || raw == null)
        {
            Error = string.IsNullOrEmpty(error) ? "no data" : error;
            return;
        }

        var data = new Dictionary<int, PieceMatchDef>(raw.Count);
        foreach (var (key, token) in raw)
        {
            // Takes "12" or "-12" but not " 12", "1,000" or "1.0", whatever the machine's culture.
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var pieceId))
            {
                Logger.LogError($"[MatchDefinitionLoader] => LoadData: key '{key}' is not a piece type id, skipped");
                continue;
            }

            var def = ReadRecord(token);
            if (def == null)
            {
                Logger.LogError($"[MatchDefinitionLoader] => LoadData: the record of {key} does not parse, skipped");
                continue;
            }

            // The indexer lets a later entry replace an earlier one: "7" and "07" are distinct
            // keys but the same id, and Add would throw.
            data[pieceId] = def;
        }

        // Assigned only after the loop, so Data does not expose a half-filled table.
        Data = data;
    }

    private static PieceMatchDef? ReadRecord(JToken token)
    {
        if (token is not JObject)
        {
            return null;
        }

        try
        {
            return token.ToObject<PieceMatchDef>(Reader);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or FormatException or OverflowException)
        {
            // Null makes the caller skip this id and go on; exceptions of other kinds still
            // propagate.
            return null;
        }
    }
}
