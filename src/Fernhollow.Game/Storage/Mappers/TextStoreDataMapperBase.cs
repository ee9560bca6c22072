/*
 * Turns values into JSON text and back for mappers whose storage holds text. Reading goes from
 * GetJsonData through GetToken to LoadData; writing serializes first and then hands the text to
 * StoreText, which each subclass supplies.
 */
using System.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Mappers;

/// <summary>Mappers that keep plain JSON text somewhere: writing failures are logged and thrown to the caller.</summary>
public abstract class TextStoreDataMapperBase<T> : DataMapperBase<T>
{
    /// <summary>The class tag of log lines, as "[Name]".</summary>
    protected abstract string Tag { get; }

    /// <summary>Keeps the text in the mapper's place.</summary>
    protected abstract void StoreText(string text);

    public override JToken? GetToken() => SaveSerialization.ParseJson(GetJsonData());

    public override void LoadData(Action<T?, string?>? onComplete) => LoadDataFromJsonToken(GetToken(), onComplete);

    /// <summary>
    /// A failure is rethrown, so onComplete runs after a successful store. A serializing error is
    /// logged by both catch blocks, a StoreText error by the outer one alone.
    /// </summary>
    public override void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        string text;
        try
        {
            try
            {
                text = SaveSerialization.ToJson(data, Serializer, false);
            }
            catch (Exception exception)
            {
                Logger.LogError($"{Tag} => UploadData: SerializeObject failed with exception: {exception.Message}'");
                throw;
            }

            StoreText(text);
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => UploadData: Can't serialize data with exception: {exception.Message}");
            throw;
        }

        // The callback gets the UTF-8 bytes of the serialized text, not of what StoreText made of
        // it; empty text gives null.
        onComplete?.Invoke(null, string.IsNullOrEmpty(text) ? default : Encoding.UTF8.GetBytes(text));
    }

    public override void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete)
    {
        var text = src.GetJsonData();
        // Only null is refused: empty text from the source is stored and overwrites what was here.
        if (text == null)
        {
            Logger.LogError($"{Tag} => CopyFrom: data is null");
            onComplete?.Invoke("data is null");
            return;
        }

        StoreText(text);
        onComplete?.Invoke(null);
    }
}
