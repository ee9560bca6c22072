using System.Globalization;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>A small clock under a counter that slides in while something runs against time, and out when it stops.</summary>
public class UIBaseLimitCurrencyTimerViewController : TQUIWindowViewController
{
    public const float ShownY = -58f;
    public const float HiddenY = -18f;
    public const float SlideDuration = 0.5f;
    public const float FadeDuration = 0.3f;

    private TimerComponent? timer;
    private bool isShow;
    // What the shown text was built from: its whole second, its form, colour and tag set. The clock ticks once a
    // second, so the other frames compare these and build nothing.
    private long shownSecond = long.MinValue;
    private bool shownColon;
    private bool shownMspace;
    private Color shownColor;
    private int shownTextVersion = -1;

    /// <summary>The sliding part.</summary>
    public RectTransform? Body { get; set; }

    public CanvasGroup? Canvas { get; set; }

    public ZPText? Label { get; set; }

    public Color Color { get; set; } = Color.White;

    public TimerComponent? Timer => timer;

    public bool IsShow => isShow;

    /// <summary>
    /// True for a clock that stands in only while its own period runs (the extra worker, infinite energy): it also
    /// redraws when the period ends and slides by the timer rather than by the limit.
    /// </summary>
    protected virtual bool FollowsItsPeriod => false;

    public override void OnViewClose(TQUIWindowView view)
    {
        Unhook();
        base.OnViewClose(view);
    }

    public virtual void AddTimer(TimerComponent? component)
    {
        if (component == null)
        {
            return;
        }

        Unhook();
        timer = component;
        timer.OnTimeChanged += UpdateView;
        if (FollowsItsPeriod)
        {
            timer.OnComplete += UpdateView;
        }

        UpdateView();
    }

    private void Unhook()
    {
        if (timer == null)
        {
            return;
        }

        timer.OnTimeChanged -= UpdateView;
        timer.OnComplete -= UpdateView;
    }

    public void UpdateView()
    {
        if (timer == null)
        {
            return;
        }

        if (Label != null)
        {
            var left = DateTimeExtension.GetTimeLeft(timer.CompleteTime, true);
            var second = WholeSecond(left);
            var colon = left.TotalDays <= 1;
            var mspace = Label.OverrideFontAsset != null;
            var version = DateTimeExtension.TextVersion;
            if (second != shownSecond || colon != shownColon || mspace != shownMspace || version != shownTextVersion || !shownColor.Equals(Color))
            {
                (shownSecond, shownColon, shownMspace, shownColor, shownTextVersion) = (second, colon, mspace, Color, version);
                Label.SetText(DateTimeExtension.CharsOf(BuildTimeText(left, Color, mspace)));
            }
        }

        Change(false);
    }

    /// <summary>Colons up to a day; beyond it days and hours.</summary>
    public static string TimeText(DateTime completeTime, Color color, bool useDefaultMspace) =>
        TimeText(DateTimeExtension.GetTimeLeft(completeTime, true), color, useDefaultMspace);

    /// <summary>The text for this time left: the same as for the date-time it is left until, built in one piece.</summary>
    public static string TimeText(TimeSpan left, Color color, bool useDefaultMspace) =>
        DateTimeExtension.TextOf(BuildTimeText(left, color, useDefaultMspace));

    // The text in the thread's kept builder, for a label to take its characters without a string.
    private static System.Text.StringBuilder BuildTimeText(TimeSpan left, Color color, bool useDefaultMspace)
    {
        var days = left.TotalDays;
        var (r, g, b, _) = color.ToBytes();
        // The colour written into the stack: a generic append boxes each byte while its code is not yet optimised.
        Span<char> colour = stackalloc char[6];
        r.TryFormat(colour, out _, "X2", CultureInfo.InvariantCulture);
        g.TryFormat(colour[2..], out _, "X2", CultureInfo.InvariantCulture);
        b.TryFormat(colour[4..], out _, "X2", CultureInfo.InvariantCulture);
        var text = DateTimeExtension.KeptBuilder();
        text.Append("<color=#").Append(colour).Append('>');
        DateTimeExtension.AppendTimeFormat(text, left, true, days <= 1, days > 1, true, true, days > 1, useDefaultMspace);
        text.Append("</color>");
        return text;
    }

    // The timer text rounds to the nearest second (TimeFormat adds half a second, then takes whole units).
    private static long WholeSecond(TimeSpan left) => (left + TimeSpan.FromMilliseconds(500)).Ticks / TimeSpan.TicksPerSecond;

    public virtual void Change(bool value) => Slide(FollowsItsPeriod ? timer?.IsExecuteable() == true : value);

    /// <summary>Tweens only when the state changes.</summary>
    protected bool Slide(bool value)
    {
        if (value == isShow)
        {
            return false;
        }

        isShow = value;
        if (Body != null)
        {
            Tweens.Kill(Body, false);
            var body = Body;
            var sequence = Tweens.Sequence().SetId(Body);
            sequence.Insert(0f, Tweens.To(() => body.AnchoredPosition.Y, y => body.AnchoredPosition = body.AnchoredPosition with { Y = y }, value ? ShownY : HiddenY, SlideDuration).SetEase(Ease.OutExpo));
            if (Canvas != null)
            {
                sequence.Insert(value ? 0.1f : 0f, Canvas.TweenFade(value ? 1f : 0f, FadeDuration));
            }

            OnSlide(sequence, value);
        }

        return true;
    }

    protected virtual void OnSlide(Sequence sequence, bool value)
    {
    }
}
