/*
 * Gives the in-memory mappers their common load path. LoadData checks for data, parses it through
 * the subclass's GetToken, then passes the token to LoadDataFromJsonToken, which converts it and
 * calls back.
 */
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Mappers;

/// <summary>The in-memory buffers: no data and every conversion failure become callback errors.</summary>
public abstract class BufferDataMapperBase<T> : DataMapperBase<T>
{
    protected override string DataPathForErrors => string.Empty;

    /// <summary>The error of an empty buffer.</summary>
    protected abstract string EmptyError { get; }

    public override void LoadData(Action<T?, string?>? onComplete)
    {
        if (!IsDataExists())
        {
            onComplete?.Invoke(default, EmptyError);
            return;
        }

        // Parsing has a try of its own, so malformed data ends in one error callback and
        // conversion is not reached.
        JToken? token;
        try
        {
            token = GetToken();
        }
        catch (Exception exception)
        {
            onComplete?.Invoke(default, exception.Message);
            return;
        }

        LoadDataFromJsonToken(token, onComplete);
    }

    public override void LoadDataFromJsonToken(JToken? jsonToken, Action<T?, string?>? onComplete)
    {
        // A null token gets the same error as an empty buffer, whether it came from GetToken or
        // straight from a caller.
        if (jsonToken == null)
        {
            onComplete?.Invoke(default, EmptyError);
            return;
        }

        try
        {
            var value = Convert(jsonToken);
            onComplete?.Invoke(value, null);
        }
        catch (Exception exception)
        {
            onComplete?.Invoke(default, exception.Message);
        }
    }
}
