using Fernhollow.Engine.Platform;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Data.Localization;

/// <summary>The game's localisation manager: the language is kept in the preferences, and a silently updated language file wins over the shipped one.</summary>
public sealed class BrambletonLocalizationManager : BaseLocalizationManager
{
    public const string SAVE_KEY = "CurrentLocalization";

    public override string? CurrentLocalization
    {
        get => Preferences.Shared is { } store && store.HasKey(SAVE_KEY) ? store.GetString(SAVE_KEY) : null;
        set
        {
            if (value != null)
            {
                Preferences.Shared?.SetString(SAVE_KEY, value);
            }
        }
    }

    public override IDataMapper<IEnumerable<LocalizationData>> InitDataMapper(string language)
    {
        var mapper = new HybridConfigDataMapper<IEnumerable<LocalizationData>>(DataPathOf(language), ZPConfigsSettings.UseEncryption);
        mapper.SetCustomConverters(Converters);
        return mapper;
    }
}
