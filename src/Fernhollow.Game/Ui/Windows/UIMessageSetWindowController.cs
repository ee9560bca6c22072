using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Hosting;
using Fernhollow.Ui.Framework;
using System.Globalization;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The way game code raises toasts and tutorial hint texts; every operation does nothing while "MessageSetWindow" is
/// not shown. The no-space toast sends its analytics event at most once in 30 s of the device's UTC clock.
/// </summary>
public class UIMessageSetWindowController : TQWindowController
{
    public const string NoFreeSpaceKey = "message.error.freeSpace";
    public const double NoSpaceAnalyticsSeconds = 30.0;
    public const int OnTopDepth = 32;

    private static DateTime? freeSpaceAnalyticsSendTimestamp;

    static UIMessageSetWindowController() => Fernhollow.Framework.Services.TQServices.Enrol(static () =>
    {
        freeSpaceAnalyticsSendTimestamp = null;
        IsHintLock = false;
        DeviceUtcNow = static () => DeviceClock.UtcNow;
    });

    /// <summary>While set, merge hints are not shown; tutorial steps set and clear it.</summary>
    public static bool IsHintLock { get; set; }

    /// <summary>The device's UTC clock, which the analytics throttle reads.</summary>
    internal static Func<DateTime> DeviceUtcNow { get; set; } = static () => DeviceClock.UtcNow;

    private static UIMessageSetWindowView? ShownView => UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow);

    public override TQWindowModel? CreateModel() => new UIMessageSetWindowModel();

    /// <summary>A toast of the key's text (the key itself when untranslated) filled with the parameters.</summary>
    public static void AddError(string localizationKey, params object[] formatParameters)
    {
        if (ShownView == null)
        {
            return;
        }

        var text = LocalizationService.Get(localizationKey, localizationKey);
        if (formatParameters.Length > 0)
        {
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, text, formatParameters);
            }
            catch (FormatException exception)
            {
                Fernhollow.Framework.Diagnostics.Logger.LogError($"[{nameof(UIMessageSetWindowController)}] => AddError: '{localizationKey}' does not take its parameters: {exception.Message}");
            }
        }

        AddErrorWithoutPreprocessing(text);
    }

    public static void AddErrorWithoutPreprocessing(string message) => ShownView?.ErrorSet?.ShowError(message);

    /// <summary>The no-space toast; analytics hear of it at most once in 30 s, and only from the main field.</summary>
    public static void AddNoFreeSpaceError()
    {
        if (ShownView == null)
        {
            return;
        }

        AddError(NoFreeSpaceKey);
        var now = DeviceUtcNow();
        if (freeSpaceAnalyticsSendTimestamp is { } last && Math.Abs((now - last).TotalSeconds) <= NoSpaceAnalyticsSeconds)
        {
            return;
        }

        // The time is kept on every field, so a main-field refusal just after an island's is not counted either.
        freeSpaceAnalyticsSendTimestamp = now;
        if (GameFieldNames.IsMainField())
        {
            Analytics.Analytics.SendNoSpace();
        }
    }

    /// <summary>The merge hint of a piece type on the merge strip, unless hints are locked.</summary>
    public static void ShowHint(int piece)
    {
        if (IsHintLock)
        {
            return;
        }

        ShownView?.EffectiveMergeHint?.ShowHint(piece);
    }

    public static void HideHint() => ShownView?.EffectiveMergeHint?.HideHint();

    /// <summary>Shows the tutorial text of the key on the tutorial strip and answers the markup shown.</summary>
    public static string ShowTutorialHint(string key)
    {
        var markup = TutorialHintMarkup(LocalizationService.Get(key, key));
        ShownView?.TutorialHint?.ShowHint(markup);
        return markup;
    }

    public static void HideTutorialHint() => ShownView?.TutorialHint?.HideHint();

    /// <summary>The screen rectangle (pixels from the bottom left) of the lesson's banner while one stands, else none.</summary>
    public static Fernhollow.Engine.Rendering.Rect? TutorialHintScreenRect() =>
        ShownView?.TutorialHint?.Current?.CachedTransform is Fernhollow.Engine.Ui.RectTransform rect ? Fernhollow.Engine.Ui.UiInspector.ScreenRect(rect) : null;

    /// <summary>
    /// A sprite inline in a line of text at a share of the line's size: a bare number would be that many units, and
    /// a piece drawn at 90 units in a 32-unit toast shrank the whole line to make room.
    /// </summary>
    public static string SpriteTag(string? name, int percent, string gap = "") =>
        "<size=" + percent.ToString(CultureInfo.InvariantCulture) + "%" + gap + "><sprite name=" + name + "></size>";

    /// <summary>Every tag drawn at 120 % and closed after itself, the whole in the tutorial colour.</summary>
    public static string TutorialHintMarkup(string text)
    {
        var pieces = text.Split('<');
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = pieces[i].Replace(">", "></size>", StringComparison.Ordinal);
        }

        // "120%", not "120": a bare number is a size in units, and a 120-unit space made the line so tall that the
        // strip's auto-size brought the lesson's text down to its smallest.
        var joined = string.Join("<size=120%><", pieces);
        return "<color=#E4B4FF>" + joined + (pieces.Length == 1 ? "<size=120%> </size>" : string.Empty) + "</color>";
    }

    /// <summary>Lifts the message set above every window (true) or gives it back to the normal stacking.</summary>
    public static void ToggleOnTop(bool state)
    {
        var window = UIService.Get.GetShowedWindowByName(UIWindowType.MessageSetWindow);
        if (window == null || window.Layers.Count == 0)
        {
            return;
        }

        var layer = window.Layers[0];
        if (state)
        {
            layer.SetAutoDepth(false);
            if (layer.ViewCamera != null)
            {
                layer.ViewCamera.Depth = OnTopDepth;
            }

            return;
        }

        layer.SetAutoDepth(true);
        UIService.Get.UpdateWindows();
    }
}
