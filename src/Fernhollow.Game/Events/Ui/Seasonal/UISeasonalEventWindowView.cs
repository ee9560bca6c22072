using System.Collections;
using System.Numerics;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Hint;
using Fernhollow.Events.Ui.Buttons;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.Ui.Seasonal;

/// <summary>
/// The season's window: title, description and picture, the seasonal chain with the piece aimed at lit and scrolled
/// into view, the time left, how to play (the hint window on top) and the two mask buttons that close it.
/// </summary>
public class UISeasonalEventWindowView : UIGenericPopupWindowView
{
    public const string TimeLeftKey = "window.event.seasonal.timeLeft";
    public const string HowToPlayKey = "window.event.howToPlay";

    [TQUIBindingNullable("#Icon")]
    private Image? icon = null;

    [TQUIBindingNullable("#Chain")]
    private UICodexChainElementViewController? chain = null;

    [TQUIBindingNullable("#Chain")]
    private ScrollRect? scroll = null;

    [TQUIBindingNullable("#TimerLabel")]
    private ZPText? timerLabel = null;

    [TQUIBindingNullable("#BtnShowLabel")]
    private ZPText? showButtonLabel = null;

    [TQUIBindingNullable("#BtnShow")]
    private UIButtonViewController? showButton = null;

    [TQUIBindingNullable("#BtnMaskLeft")]
    private UIButtonViewController? btnMaskLeft = null;

    [TQUIBindingNullable("#BtnMaskRight")]
    private UIButtonViewController? btnMaskRight = null;

    /// <summary>How far in from the strip's left edge the target stands, in unscaled units.</summary>
    public const float FocusInset = 40f;

    private TimerComponent? timer;
    private string key = string.Empty;

    public string TimerText => timerLabel?.Text ?? string.Empty;

    /// <summary>
    /// Where the strip goes for the lit item (index, or -1) of <paramref name="count"/>: the start for none or the
    /// first two, the end from the fourth-last on, else the strip's offset that puts the item near the left edge.
    /// </summary>
    public static (float? Offset, float? Normalised) FocusOf(int highlighted, int count, float itemWidth, float scale)
    {
        if (highlighted <= 1)
        {
            return (null, 0f);
        }

        return highlighted >= count - 4 ? (null, 1f) : ((itemWidth * scale * (1 - highlighted)) + (FocusInset * scale), null);
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UISeasonalEventWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        EventIconPicture.Show(icon, model.Icon, nameof(UISeasonalEventWindowView));
        timer = model.Timer;
        if (timer != null)
        {
            timer.OnTimeChanged -= OnTimeChanged;
            timer.OnTimeChanged += OnTimeChanged;
        }

        OnTimeChanged();
        ShowChain(model.TargetId, model.EventGame?.GameData);
        key = model.Key;
        showButtonLabel?.SetText(model.ShowButtonText, true, true);
        InitButtonBase(showButton, OnHowToPlay);
        InitButtonBase(btnMaskLeft, Close);
        InitButtonBase(btnMaskRight, Close);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (timer != null)
        {
            timer.OnTimeChanged -= OnTimeChanged;
        }

        timer = null;
    }

    /// <summary>The time left in white after its caption; none left once the timer has stopped.</summary>
    public void OnTimeChanged()
    {
        var utc = timer?.UseUTC ?? true;
        var end = timer is { IsStarted: true } ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(utc);
        var left = DateTimeExtension.GetTimeLeftText(end, utc, false, null, false, true, true, false);
        timerLabel?.SetText(LocalizationService.Get(TimeLeftKey, TimeLeftKey) + " " + UIEventWindowModel.TimerFont + left + "</color>", true, true);
    }

    private void Close() => Controller?.CloseCurrentWindow();

    private void OnHowToPlay()
    {
        var season = key;
        // The hint window may not be loaded yet: the helper fills its cached model or the one the load makes.
        NonCachedWindowHelper.Show<UIEventHintWindowModel>(UIWindowType.EventHintWindow, hint =>
        {
            hint.Title = LocalizationService.Get(HowToPlayKey, HowToPlayKey);
            hint.Message = LocalizationService.Get("window." + season + ".hint.message", "window." + season + ".hint.message");
            hint.Image = season;
        }, false);
    }

    private void ShowChain(int target, GameDataManager? data)
    {
        chain?.ReturnContentToPool();
        if (chain == null)
        {
            return;
        }

        var items = target == PieceType.None ? null : data?.CodexManager?.GetCodexItemsForChainAndFocus(target, int.MaxValue, true, false, true);
        chain.SceneObject.SetActive(items is { Count: > 0 });
        if (items is not { Count: > 0 })
        {
            return;
        }

        chain.Fill(chain.UpdateEntities(items, 0));
        StartRoutine(Focus());
    }

    // After the frame's layout, so the items have their sizes.
    private IEnumerator Focus()
    {
        yield return new WaitForEndOfFrame();
        if (chain == null || chain.Items.Count == 0)
        {
            yield break;
        }

        var index = -1;
        for (var i = 0; i < chain.Items.Count; i++)
        {
            if (chain.Items[i].Item?.State == CodexItemState.Highlighted)
            {
                index = i;
                break;
            }
        }

        var host = chain.ItemsHost;
        var scale = host?.LocalScale.X ?? 1f;
        var width = chain.Items[0].CachedTransform is RectTransform first ? first.Rect.Width : 0f;
        var (offset, normalised) = FocusOf(index, chain.Items.Count, width, scale);
        if (offset is { } x && host != null)
        {
            host.AnchoredPosition = new Vector2(x, 0f);
        }
        else if (scroll != null)
        {
            scroll.NormalizedPosition = new Vector2(normalised ?? 0f, 0.5f);
        }
    }
}
