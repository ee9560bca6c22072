using Fernhollow.Engine.Diagnostics;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Data.Localization;

/// <summary>Switches languages by loading the language's file; a language that is not offered, or whose file cannot be read, is refused.</summary>
public abstract class BaseLocalizationManager : LocalizationManager
{
    public static string DataPathOf(string language) => "configs/localization." + language + ".data";

    public override bool SwitchLocalization(string language)
    {
        // The name becomes part of a path, so it must be offered and plain letters.
        if (!IsLanguageSupported(language) || language.Length == 0 || !language.All(char.IsAsciiLetter))
        {
            return false;
        }

        // A file that cannot be read leaves the texts and the language as they were.
        IEnumerable<LocalizationData>? loaded = null;
        InitStorage(InitDataMapper(language), items => loaded = items);
        if (loaded == null)
        {
            EngineLog.LogError($"[{GetType().Name}] => SwitchLocalization: {DataPathOf(language)} could not be read, the texts stay as they were");
            return false;
        }

        SetFallbackTexts(language == LocalizationService.DEFAULT_LANGUAGE ? null : LoadTexts(LocalizationService.DEFAULT_LANGUAGE));
        CurrentLocalization = language;
        OnLocalizationChangedEvent?.Invoke();
        return true;
    }

    /// <summary>The shipped file of the language alone.</summary>
    public virtual IDataMapper<IEnumerable<LocalizationData>> InitDataMapper(string language) =>
        new ResourceConfigDataMapper<IEnumerable<LocalizationData>>(DataPathOf(language), ZPConfigsSettings.UseEncryption, [new LocalizationDataJsonConverter()]);

    private IReadOnlyDictionary<string, LocalizationData>? LoadTexts(string language)
    {
        var texts = new DataStorageManager<LocalizationData>();
        texts.InitStorage(InitDataMapper(language), null);
        return texts.CachedStorageItems.Count > 0 ? texts.CachedStorageItems : null;
    }

    protected static List<JsonConverter> Converters => [new LocalizationDataJsonConverter()];
}
