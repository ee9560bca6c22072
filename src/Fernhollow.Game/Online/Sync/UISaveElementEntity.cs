using System.Globalization;
using System.Text;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online.Sync;

/// <summary>One copy in "SaveWindow": where it lives, its level, currencies and age, and what its button runs.</summary>
public sealed class UISaveElementEntity : UISimpleScrollElementEntity
{
    public const int IconSize = 30;
    public const int CrystalIconSize = 27;

    /// <summary>Where every amount starts, from the line's start.</summary>
    public const int AmountStart = 45;

    private const int IconSlot = 36;
    private const int CrystalIconShift = 3;

    private string dateText = string.Empty;

    public string? ParsingError { get; set; }

    public SaveWindowSlotType SlotType { get; set; }

    /// <summary>A local copy shown in the look of a backend copy (the second of Guest and Local).</summary>
    public bool MimicLocalToCLoud { get; set; }

    public string CurrencyString { get; set; } = string.Empty;

    public BrambletonProfileManager<UserProfile>? ProfileManager { get; set; }

    public string Level { get; set; } = string.Empty;

    public bool LogoutMode { get; set; }

    public Action? OnAccept { get; set; }

    public UISaveWindowModel? Model { get; set; }

    public UISaveWindowView? WindowView { get; set; }

    public override string? LabelText
    {
        get => dateText;
        set => dateText = value ?? string.Empty;
    }

    public bool IsUiInCloudMode => SlotType == SaveWindowSlotType.Cloud || (SlotType == SaveWindowSlotType.Local && MimicLocalToCLoud);

    public string Button => Loc(IsUiInCloudMode ? "window.progress.save.button.server" : "window.progress.save.button.device");

    /// <summary>The element's name in the window: "#Guest", "#Local" or "#Cloud".</summary>
    public string ElementName => "#" + SlotType;

    public void Parse(SaveWindowSlotType slotType, int level, List<CurrencyPair> currencies, TimeSpan age)
    {
        Level = LocalizationService.Get("common.message.level", "common.message.level {0}").Replace("{0}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        dateText = IsUiInCloudMode
            ? LocalizationService.Get("window.progress.save.state.then", "window.progress.save.state.then {0}").Replace("{0}", DateTimeExtension.TimeFormat(age, false, null, false, false, true, true, false, false), StringComparison.Ordinal)
            : Loc("window.progress.save.state.current");
        var lines = new List<string>();
        foreach (var pair in currencies)
        {
            lines.Add(CurrencyLine(pair));
        }

        CurrencyString = string.Join("\n", lines);
        OnAccept = slotType switch
        {
            SaveWindowSlotType.Cloud or SaveWindowSlotType.Local or SaveWindowSlotType.Guest => AskToConfirm,
            _ => null,
        };
    }

    /// <summary>
    /// One currency's line: its icon in a slot of fixed advance, then its amount, which so starts at the same place on
    /// every line (the smaller crystal icon sits a little in, as on the HUD), in the markup the text layout draws.
    /// </summary>
    public static string CurrencyLine(CurrencyPair pair)
    {
        var crystals = pair.Currency == Currency.Crystals.Name;
        var shift = crystals ? CrystalIconShift : 0;
        var line = new StringBuilder();
        if (shift > 0)
        {
            line.Append(CultureInfo.InvariantCulture, $"<space={shift}px>");
        }

        line.Append(CultureInfo.InvariantCulture, $"<mspace={IconSlot - shift}px><size={(crystals ? CrystalIconSize : IconSize)}><sprite name={pair.GetIcon()}></size></mspace>");
        line.Append(CultureInfo.InvariantCulture, $"<space={AmountStart - IconSlot}px>");
        line.Append(pair.Amount.ToString(CultureInfo.InvariantCulture));
        return line.ToString();
    }

    /// <summary>The override question; only its confirmation chooses this copy.</summary>
    private void AskToConfirm() =>
        UIMessageWindowController.CreateProgressOverrideMessage(IsUiInCloudMode, LogoutMode, Confirm, null);

    private void Confirm()
    {
        WindowView?.CloseWithChoice();
        Model?.Accept(this);
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
