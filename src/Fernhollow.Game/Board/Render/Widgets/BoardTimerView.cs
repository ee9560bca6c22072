/*
 * Binds a board widget to one timer component at a time and turns the timer's callbacks into
 * label, bar, button and bubble updates. Init hooks the event games, then the timer, then the
 * board events; SetTimer moves the subscriptions and the timer's View slot to this widget.
 * UpdateView redraws and also picks between Normal and Free, while SetState applies a state and
 * calls UpdateView again, so the two recurse until the state settles. Drags and swaps pause the
 * timer, and the click either completes it or hands the touch to the piece. ResetViewOnDestroy and
 * OnDestroy both undo the subscriptions.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>
/// The timer widget over a working piece: the time left, a progress strip, the hourglass, and the skip button with
/// its price (or free near the end). It dims or stands out when the worker logic points at the job that frees first.
/// </summary>
public class BoardTimerView : UIBoardView, IBoardEventListener
{
    public const string FreeKey = "common.button.free";
    public static readonly Color AttentionColor = Color.FromBytes(0x00, 0xD4, 0x6C);

    private TimerViewSate timerState = TimerViewSate.Default;
    private bool isActiveHourglass;
    private BoardEventsComponent? listened;
    /// <summary>
    /// The timer whose OnExecute still drives FirstUpdateView; null once that early phase is over.
    /// It is kept apart from Timer so the handler is removed from the timer it was added to.
    /// </summary>
    private TimerComponent? firstUpdateTimer;
    /// <summary>
    /// The timer this widget itself paused during a drag or swap, or null when it holds none.
    /// </summary>
    private TimerComponent? pausedTimer;
    private EventGamesLogicComponent? eventGames;
    /// <summary>
    /// The last bubble state decided by UpdateBubble. Triggers fire on a change of this flag, and
    /// OnClick reads it to choose what a click does.
    /// </summary>
    private bool isBubbleShow;
    private bool isPlayEvent;

    public TimerComponent? Timer { get; private set; }

    public TimerViewSate State => timerState;

    public bool IsHourglass => isActiveHourglass;

    public ZPText? Label { get; set; }

    public ZPText? PriceLabel { get; set; }

    public Image? ProgressFill { get; set; }

    public Button? Button { get; set; }

    public SceneObject? SmallButton { get; set; }

    public SceneObject? Hourglass { get; set; }

    public SceneObject? BigButton { get; set; }

    /// <summary>The sprite bar drawn by some timers in place of the fill image.</summary>
    public BoardProgressBarView? ProgressBar { get; set; }

    /// <summary>The advertisement speed-up bubble with its "Show" and "Hide" triggers.</summary>
    public Animator? Bubble { get; set; }

    public SceneObject? IconAD { get; set; }

    public SceneObject? IconHammer { get; set; }

    public bool IsBubbleShow => isBubbleShow;

    public bool IsPlayEvent => isPlayEvent;

    public Transform? TimerTransform { get; set; }

    public override ViewType Id => ViewType.BoardTimer;

    public override System.Numerics.Vector2 Offset => new(0f, -0.2f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 10;
        DefaultPriority = 10;
        isBubbleShow = false;
        isPlayEvent = false;
        eventGames = piece.Context?.BoardLogic?.EventGamesLogic;
        if (eventGames != null)
        {
            // An event already running is applied by hand, as the subscription below covers later
            // starts. This comes before SetTimer so that the first UpdateView, which SetTimer
            // causes, already sees isPlayEvent.
            if (eventGames.IsActiveEventGameByType(EventGameType.UseSoftInsteadOfHardInTimers, true, out var running) && running != null)
            {
                StartEvent(running);
            }

            eventGames.OnStart += StartEvent;
            eventGames.OnStop += EndEvent;
            eventGames.OnKill += KillEvent;
        }

        SetTimer(piece.GetComponent<TimerComponent>(TimerComponent.ComponentGuid));
        // Must follow SetTimer, because SetHourglass does nothing without a timer.
        SetHourglass(false);
        listened = piece.Context?.BoardEvents;
        listened?.AddListener(this, GameEventsCodes.ClosePieceUI);
    }

    /// <summary>Shows the timer, taking its view slot over from the one shown before.</summary>
    public virtual void SetTimer(TimerComponent? timer)
    {
        // Null leaves the timer shown before in place; it does not clear the widget.
        if (timer == null)
        {
            return;
        }

        AdLogic?.CheckSpeedUpAd();
        // Has to run before Timer is replaced, since it detaches the handlers from whatever Timer
        // holds now.
        Unsubscribe();
        Timer = timer;
        timer.OnTimeChanged += UpdateView;
        timer.OnExecute += FirstUpdateView;
        firstUpdateTimer = timer;
        timer.View = this;
        // Default differs from Normal, so the SetState call below passes its same-state check and
        // refreshes the whole widget even if the previous timer was in Normal too.
        timerState = TimerViewSate.Default;
        SetState(TimerViewSate.Normal, 0f);
    }

    public virtual void SetHourglass(bool isOn)
    {
        if (Timer == null)
        {
            return;
        }

        // The wish is remembered apart from what is shown, so SetState can hide the hourglass in
        // Hide and bring it back afterwards.
        isActiveHourglass = isOn;
        Hourglass?.SetActive(isOn);
    }

    /// <summary>Moves to the state over the seconds given; Free is never left for Hide or Select.</summary>
    public virtual void SetState(TimerViewSate state, float duration)
    {
        // The same-state exit also ends the recursion with UpdateView. For example, Normal with a
        // free timer goes to UpdateView, then SetState(Free), then UpdateView again, whose second
        // SetState(Free) returns here.
        if (state == timerState || (timerState == TimerViewSate.Free && state is TimerViewSate.Hide or TimerViewSate.Select))
        {
            return;
        }

        timerState = state;
        var target = state == TimerViewSate.Hide ? 0.7f : 1f;
        if (TimerTransform?.SceneObject.GetComponent<CanvasGroup>() is { } dim)
        {
            // The fade carries the canvas group as its id, so a new state stops the fade still
            // running for the old one before it sets or tweens the alpha.
            Tweens.Kill(dim);
            if (duration <= 0f)
            {
                dim.Alpha = target;
            }
            else
            {
                dim.TweenFade(target, duration).SetId(dim);
            }
        }

        // Both buttons are shown and clickable in Select and Free alone; in Normal and Hide the
        // widget shows just the time and progress.
        var open = state is TimerViewSate.Select or TimerViewSate.Free;
        if (Button != null)
        {
            Button.Interactable = open;
        }

        SmallButton?.SetActive(open);
        BigButton?.SetActive(open);
        Hourglass?.SetActive(state != TimerViewSate.Hide && isActiveHourglass);
        UpdateView();
    }

    public override void UpdateView()
    {
        var timer = Timer;
        if (timer == null)
        {
            return;
        }

        if (ProgressFill != null)
        {
            ProgressFill.FillAmount = Math.Clamp(timer.GetProgress(), 0f, 1f);
        }

        // The raw progress is passed on because the sprite bar clamps it itself.
        ProgressBar?.SetProgress(timer.GetProgress());
        if (Bubble != null)
        {
            UpdateBubble(timer);
        }

        if (Label != null)
        {
            Label.SetText(DateTimeExtension.CharsOf(TimeLeftText(timer)));
        }

        var free = timer.IsFree();
        // Hide and Select are held through ordinary ticks, while a timer that becomes free breaks
        // out of either. In the other states this moves Free back to Normal when the timer stops
        // being free, for instance after its time grows.
        if (timerState is not (TimerViewSate.Hide or TimerViewSate.Select) || free)
        {
            SetState(free ? TimerViewSate.Free : TimerViewSate.Normal, 0.2f);
        }

        // Runs after the state choice above, so the text matches the final state; the price is not
        // worked out while the small button is hidden.
        if (SmallButton?.ActiveSelf == true && PriceLabel != null)
        {
            PriceLabel.Text = timerState == TimerViewSate.Free ? LocalizationService.Get(FreeKey, FreeKey) : timer.GetPrice().ToStringIcon();
        }
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.ClosePieceUI)
        {
            return;
        }

        // The piece on the cell named by the event returns to Normal at once, and the others take
        // 0.2 s. A timer that is free ends up in Free again through UpdateView.
        var own = context is BoardPosition cell && ContextPiece != null && cell == ContextPiece.CachedPosition;
        SetState(TimerViewSate.Normal, own ? 0f : 0.2f);
    }

    public override void OnDrag(bool isEnd)
    {
        base.OnDrag(isEnd);
        HoldTimer(isEnd);
    }

    public override void OnSwap(bool isEnd)
    {
        base.OnSwap(isEnd);
        HoldTimer(isEnd);
    }

    public void StartEvent(EventGame game)
    {
        // Events of another type, or meant for another field, leave the icons and the flag alone.
        if (!IsSoftTimersOnThisField(game))
        {
            return;
        }

        isPlayEvent = true;
        IconAD?.SetActive(false);
        IconHammer?.SetActive(true);
    }

    /// <summary>
    /// The end callback is not called here; stopping and killing an event have the same effect on
    /// the widget.
    /// </summary>
    public void EndEvent(EventGame game, Action? onEnd) => KillEvent(game);

    public void KillEvent(EventGame game)
    {
        if (!IsSoftTimersOnThisField(game))
        {
            return;
        }

        ClearEvent();
    }

    /// <summary>The skip button: finishes a running timer, free near the end, else for its price.</summary>
    public void OnClick()
    {
        var timer = Timer;
        // A timer that can't be executed, such as one not running, ignores the click.
        if (timer == null || !timer.IsExecuteable())
        {
            return;
        }

        BoardServices?.Audio?.Stop(SoundId.WorkerChop);
        var piece = ContextPiece;
        // The parsed type name goes out as the reason without its "Fake" part, so a fake piece
        // reports under the same name as the real one. An unknown type gives an empty string.
        var reason = piece == null ? string.Empty : (PieceType.Parse(piece.PieceType) ?? string.Empty).Replace("Fake", string.Empty, StringComparison.Ordinal);
        // With the bubble up outside an event, the click becomes a touch on the piece. During an
        // event the bubble may be up as well, but the click still completes the timer.
        if (!isBubbleShow || isPlayEvent)
        {
            timer.FastComplete(AnalyticsLocation(piece), reason);
            return;
        }

        piece?.TouchReaction?.Touch(piece.CachedPosition);
    }

    public override void Attention()
    {
        var target = TimerTransform ?? ViewTransform;
        if (target == null)
        {
            return;
        }

        // A repeated call stops the running pulse first, so two sequences never pull on the same
        // scale and colour.
        Tweens.Kill(AttentionUid);
        var label = Label?.TextLabel;
        // One loop is 0.25 s up and 0.25 s back, so three loops last 1.5 s.
        var sequence = Tweens.Sequence().SetId(AttentionUid).SetEase(Ease.Linear).SetLoops(3);
        sequence.Insert(0f, target.TweenScale(1.3f, 0.25f));
        sequence.Insert(0.25f, target.TweenScale(1f, 0.25f));
        if (label != null)
        {
            sequence.Insert(0f, label.TweenColor(AttentionColor, 0.25f));
            sequence.Insert(0.25f, label.TweenColor(Color.White, 0.25f));
            // A pulse stopped halfway would leave the label tinted, so the kill handler puts white
            // back.
            sequence.OnKill(() => label.Color = Color.White);
        }
    }

    public override void ResetViewOnDestroy()
    {
        timerState = TimerViewSate.Default;
        listened?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
        listened = null;
        // Must come before the view is used for another piece: it drops the timer's handlers and
        // frees its View slot, so later ticks don't reach this widget.
        Unsubscribe();
        ClearEvent();
        UnsubscribeEvents();
        base.ResetViewOnDestroy();
    }

    protected override void OnDestroy()
    {
        // Repeating the cleanup after ResetViewOnDestroy does no harm, since both methods null
        // what they detach and skip nulls.
        UnsubscribeEvents();
        Unsubscribe();
        base.OnDestroy();
    }

    /// <summary>The timer font's spacing is for the window fonts; the widget's own font spaces its digits well enough.</summary>
    public static string WithoutMonospace(string text)
    {
        const string Off = "</mspace>";
        if (!text.StartsWith("<mspace=", StringComparison.Ordinal) || !text.EndsWith(Off, StringComparison.Ordinal))
        {
            return text;
        }

        // For "<mspace=1>05</mspace>" the first '>' is at 9, so start is 10, and 21 - 10 - 9
        // leaves the 2 characters "05".
        var start = text.IndexOf('>') + 1;
        return text.Substring(start, text.Length - start - Off.Length);
    }

    // The colon form of the time left without its monospace tags, as WithoutMonospace gives it, built in one piece in
    // the kept builder: the label takes its characters, so a tick makes no string.
    private static System.Text.StringBuilder TimeLeftText(TimerComponent timer)
    {
        const string On = "<mspace=";
        const string Off = "</mspace>";
        var text = DateTimeExtension.KeptBuilder();
        DateTimeExtension.AppendTimeFormat(text, DateTimeExtension.GetTimeLeft(timer.CompleteTime, timer.UseUTC), false, true, false, true, true, false, false);
        // The length check comes first: it keeps the index of the closing tag from going negative
        // and stops the two tags from overlapping.
        if (text.Length >= On.Length + Off.Length && Holds(text, 0, On) && Holds(text, text.Length - Off.Length, Off))
        {
            var start = 0;
            // Needs no bounds check, because the closing tag just matched ends in '>'.
            while (text[start] != '>')
            {
                start++;
            }

            // The tail is cut before the head, while its position still counts from the untouched
            // text.
            text.Remove(text.Length - Off.Length, Off.Length).Remove(0, start + 1);
        }

        return text;
    }

    /// <summary>
    /// Compares in place, without making a string; the caller must make sure that at + part.Length
    /// fits in the text.
    /// </summary>
    private static bool Holds(System.Text.StringBuilder text, int at, string part)
    {
        for (var i = 0; i < part.Length; i++)
        {
            if (text[at + i] != part[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A workplace life names its own location. Otherwise a piece with a state component gives
    /// "skip_mine" or "skip_build" by its type filter, and one without gives an empty string.
    /// </summary>
    private static string AnalyticsLocation(Piece? piece)
    {
        if (piece == null)
        {
            return string.Empty;
        }

        if (piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) is WorkplaceLifeComponent life)
        {
            return life.AnalyticsLocation;
        }

        return piece.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid) == null
            ? string.Empty
            : "skip_" + (PieceType.GetDefById(piece.PieceType).Filter.HasFlag(PieceTypeFilter.Mine) ? "mine" : "build");
    }

    // Every frame until the timer has really started, then once per second.
    private void FirstUpdateView()
    {
        var timer = Timer;
        if (timer == null)
        {
            return;
        }

        UpdateView();
        // The handler removes itself once the clock has passed StartTime; from then on
        // OnTimeChanged alone drives the redraws.
        if ((DateTimeExtension.GetCurrentTime(timer.UseUTC) - timer.StartTime).TotalSeconds > 0 && firstUpdateTimer != null)
        {
            firstUpdateTimer.OnExecute -= FirstUpdateView;
            firstUpdateTimer = null;
        }
    }

    /// <summary>
    /// Looked up on each use and null when any link is missing, so callers treat a missing ad logic
    /// as no advertisement.
    /// </summary>
    private ADLogicComponent? AdLogic => ContextPiece?.Context?.BoardLogic?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid);

    // A drag holds only a running timer, and its drop releases only the timer it held: a timer something else
    // paused (armed by its start-up, held while its time is added, dimmed by a tutorial) stays paused.
    private void HoldTimer(bool isEnd)
    {
        var timer = Timer;
        if (timer == null)
        {
            return;
        }

        if (!isEnd)
        {
            if (timer.IsExecuteable())
            {
                timer.IsPaused = true;
                pausedTimer = timer;
            }

            return;
        }

        // Setting another timer during the drag clears pausedTimer through Unsubscribe, so the
        // drop then leaves the new timer's pause as it is.
        if (ReferenceEquals(pausedTimer, timer))
        {
            timer.IsPaused = false;
        }

        pausedTimer = null;
    }

    private void UpdateBubble(TimerComponent timer)
    {
        // During the event the bubble depends on the price alone: up while skipping costs
        // something, down once it is free. The advertisement is not asked about.
        if (isPlayEvent)
        {
            var show = !timer.IsFree();
            if (show != isBubbleShow)
            {
                isBubbleShow = show;
                Bubble!.SetTrigger(show ? "Show" : "Hide");
            }

            return;
        }

        var available = ContextPiece != null && AdLogic?.CheckSpeedUpAd(ContextPiece) == true;
        // UpdateView calls this on every tick, so the trigger is sent on a change only; otherwise
        // the animation would be triggered again each time.
        if (available != isBubbleShow)
        {
            isBubbleShow = available;
            Bubble!.SetTrigger(available && AdLogic?.CheckSpeedUpAd() == true ? "Show" : "Hide");
        }
    }

    private bool IsSoftTimersOnThisField(EventGame game)
    {
        if (game.EventType != EventGameType.UseSoftInsteadOfHardInTimers)
        {
            return false;
        }

        // An event without settings is taken to apply to every field.
        return game.Settings?.IsCurrentFieldEqualToEventField() ?? true;
    }

    private void ClearEvent()
    {
        isPlayEvent = false;
        IconAD?.SetActive(true);
        IconHammer?.SetActive(false);
    }

    private void UnsubscribeEvents()
    {
        if (eventGames == null)
        {
            return;
        }

        // The handlers must come off the same object they were added to, which is why Init keeps
        // it in a field instead of looking it up again here.
        eventGames.OnStart -= StartEvent;
        eventGames.OnStop -= EndEvent;
        eventGames.OnKill -= KillEvent;
        eventGames = null;
    }

    private void Unsubscribe()
    {
        pausedTimer = null;
        if (Timer != null)
        {
            Timer.OnTimeChanged -= UpdateView;
            // Another widget may have taken the slot since, and its claim must not be wiped.
            if (ReferenceEquals(Timer.View, this))
            {
                Timer.View = null;
            }
        }

        if (firstUpdateTimer != null)
        {
            firstUpdateTimer.OnExecute -= FirstUpdateView;
            firstUpdateTimer = null;
        }

        Timer = null;
    }
}
