/*
 * Turns the outcome of one mapper call, whether it arrives through the callback or as a parsing
 * exception, into Data or Error, which the caller reads after LoadData returns.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Content;

/// <summary>Reads the piece-view map once: a second load is refused and the first result kept.</summary>
public sealed class ElementsResourcesLoader
{
    private bool initialized;

    public Dictionary<int, string>? Data { get; private set; }

    public string? Error { get; private set; }

    public void LoadData(IDataMapper<Dictionary<int, string>> dataMapper)
    {
        if (initialized)
        {
            Logger.LogError("[ElementsResourcesLoader] => LoadData: Already initialized! Do not call LoadData twice!");
            return;
        }

        try
        {
            dataMapper.LoadData((data, error) =>
            {
                // Set on failure too, so another try needs a new loader, which
                // ElementsResourcesBuilder.Build makes whenever it has no cached map.
                initialized = true;
                if (string.IsNullOrEmpty(error))
                {
                    Data = data;
                }
                else
                {
                    Error = error;
                }
            });
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            // Exceptions outside the filter pass through to the caller and do not reach this line.
            initialized = true;
            Error = exception.Message;
        }
    }
}
