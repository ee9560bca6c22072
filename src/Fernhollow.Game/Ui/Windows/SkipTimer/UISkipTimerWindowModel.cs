/*
 * Carries one skip-timer popup's data from the code that opens it to the view: the caller's texts,
 * the timer, the cancel callback and the flags for the optional buttons. Captions are computed on
 * each read, so they follow the current localization and the clock. The view clears the flags and
 * the callback after a close, since the same cached model can be filled again.
 */
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.SkipTimer;

/// <summary>What the skip-timer window shows: the caller's message, the timer and the choices offered.</summary>
public sealed class UISkipTimerWindowModel : TQWindowModel
{
    public string Message { get; set; } = string.Empty;

    public string Location { get; set; } = string.Empty;

    public string Reason { get; set; } = string.Empty;

    public int PieceId { get; set; } = -1;

    public TimerComponent? Timer { get; set; }

    public Action? OnCancel { get; set; }

    public bool IsShowAd { get; set; }

    public bool IsShowCancel { get; set; }

    public string Title => Loc("window.timerComplete.title");

    public string MessageBottom => Loc("window.timerComplete.message.ad");

    public string MessageBottomEvent => Loc("window.timerComplete.message.useSoftEvent").Replace("{0}", "<sprite name=" + Currency.Coins.Icon + ">", StringComparison.Ordinal);

    /// <summary>The video's bonus as "-" and a delay, or "finish" when the bonus covers what is left.</summary>
    public string AdLabel(GameDataManager? data)
    {
        var bonus = data?.ConstantsManager?.AdBuildingSkipTime ?? 0;
        var left = Timer == null ? 0 : Math.Abs((int)(Timer.CompleteTime - DateTimeExtension.GetCurrentTime(Timer.UseUTC)).TotalSeconds);
        // The comparison is strict: with a bonus of 1800 and 3000 seconds left, the caption is "-"
        // and the delay text for 1800; with exactly 1800 left it is the finish text. A missing
        // timer counts as 0 seconds left.
        var caption = bonus < left
            ? "-" + DateTimeExtension.GetDelayText(bonus, false, null, false, false, true, false)
            : Loc("window.timerComplete.button.ad.finish");
        return "<sprite name=" + Currency.AD.Icon + ">" + caption;
    }

    public string CancelLabel => Loc("common.button.stop");

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
