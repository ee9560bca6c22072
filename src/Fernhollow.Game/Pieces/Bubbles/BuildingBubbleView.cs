/*
 * Fills a construction bubble with its building time and switches an extra block on or off as the
 * ShortenConstructionTime event starts and ends. SetData must come first: it stores the delay and
 * the two message texts that StartEvent, KillEvent and UpdateModifierText later read. It also
 * subscribes to the event component, whose callbacks then drive the block. Returning the view to
 * the pool or destroying it drops that subscription.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Events;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>
/// The bubble of a piece to be built: the message with the full building time, and while the shorter-construction
/// event runs a block with the full time struck beside the shortened one.
/// </summary>
public class BuildingBubbleView : BubbleView
{
    /// <summary>
    /// The message with the full time filled in, which KillEvent puts back on the label.
    /// </summary>
    private string textReal = string.Empty;
    private string textModifier = string.Empty;
    private int delay;
    private EventGamesLogicComponent? subscribed;

    public ZPText? MessageReal { get; set; }

    public ZPText? MessageModifier { get; set; }

    public SceneObject? GoModifier { get; set; }

    public SceneObject? SpaceModifier { get; set; }

    public VerticalLayoutGroup? Vertical { get; set; }

    public override ViewType Id => ViewType.BuildingBubble;

    /// <summary>
    /// Read from the block's own active state rather than a separate flag; false when there is no
    /// block.
    /// </summary>
    public bool IsShortened => GoModifier?.ActiveSelf == true;

    /// <summary>
    /// Both modifier objects are hidden before the running event is looked up, so a reused bubble
    /// does not keep the block from its previous piece.
    /// </summary>
    public void SetData(string message, string button, string text, int delay, Action<Piece>? onClick, bool isPausedHint, bool isIgnoreHide)
    {
        if (MessageLabel != null)
        {
            MessageLabel.Text = message;
        }

        // Stored before UpdateModifierText runs, because that method shortens this field and takes
        // no argument.
        this.delay = delay;
        var delayText = DelayText(delay, true);
        textReal = string.Format(text, delayText);
        // For a text of "Build?\n{0}", textReal becomes "Build?" with the time on a second line
        // and textModifier is just "Build?". A text without that exact "\n{0}" passes through
        // unchanged.
        textModifier = text.Replace("\n{0}", string.Empty, StringComparison.Ordinal);
        if (MessageReal != null)
        {
            MessageReal.Text = DelayText(delay, false);
        }

        SpaceModifier?.SetActive(false);
        GoModifier?.SetActive(false);
        UpdateModifierText();
        var events = EventGames;
        // Picks up an event that is already running; later starts arrive through the OnStart
        // subscription made below.
        if (events != null && events.IsActiveEventGameByType(EventGameType.ShortenConstructionTime, true, out var game) && game != null)
        {
            StartEvent(game);
        }

        Subscribe(events);
        SetData(message, button, onClick, isPausedHint, isIgnoreHide);
    }

    /// <summary>
    /// Also called for events of other types, since the subscription is not filtered, hence the
    /// type check first.
    /// </summary>
    public void StartEvent(EventGame game)
    {
        if (game.EventType != EventGameType.ShortenConstructionTime)
        {
            return;
        }

        if (MessageLabel != null)
        {
            MessageLabel.Text = textModifier;
        }

        SpaceModifier?.SetActive(true);
        GoModifier?.SetActive(true);
        UpdateModifierText();
        // The label's height is known only once the frame has laid it out.
        Tweens.DelayedCall(this, 0f, LayOut);
    }

    /// <summary>
    /// A stop and a kill take the block down in the same way; the action is not used here.
    /// </summary>
    public void EndEvent(EventGame game, Action? action) => KillEvent(game);

    public void KillEvent(EventGame game)
    {
        if (game.EventType != EventGameType.ShortenConstructionTime)
        {
            return;
        }

        if (MessageLabel != null)
        {
            MessageLabel.Text = textReal;
        }

        SpaceModifier?.SetActive(false);
        GoModifier?.SetActive(false);
    }

    public override void ResetViewOnDestroy()
    {
        Subscribe(null);
        // StartEvent's delayed LayOut is registered under this view, so killing by the view
        // cancels a layout still pending when the bubble is reset.
        Tweens.Kill(this);
        base.ResetViewOnDestroy();
    }

    protected override void OnDestroy()
    {
        Subscribe(null);
        base.OnDestroy();
    }

    private static string DelayText(int seconds, bool icon) => DateTimeExtension.GetDelayText(seconds, icon, null, true, false, true, true);

    private EventGamesLogicComponent? EventGames => Context?.Context?.BoardLogic?.EventGamesLogic;

    private void UpdateModifierText()
    {
        // The modifier is looked up on each call, so StartEvent recomputes the time instead of
        // keeping the figure from SetData.
        var shortened = Fernhollow.Events.Modifiers.FakeBuildingModifier.Shorten(Context?.Context?.BoardLogic?.GameModificationLogic?.FakeBuildingModifier, delay);
        if (MessageModifier != null)
        {
            MessageModifier.Text = DelayText(shortened, false);
        }
    }

    private void LayOut()
    {
        if (Vertical != null && MessageLabel?.Transform is RectTransform rect)
        {
            // The top padding follows the message height, cut to a whole number, plus 20: a height
            // of 63.7 gives 83.
            Vertical.Padding.Top = (int)rect.Rect.Height + 20;
        }

        GoModifier?.SetActive(false);
        GoModifier?.SetActive(true);
    }

    /// <summary>
    /// Handlers come off the old component before going onto the new one, so calling SetData
    /// repeatedly leaves one set of them. Null only unsubscribes.
    /// </summary>
    private void Subscribe(EventGamesLogicComponent? events)
    {
        if (subscribed != null)
        {
            subscribed.OnStart -= StartEvent;
            subscribed.OnStop -= EndEvent;
            subscribed.OnKill -= KillEvent;
        }

        subscribed = events;
        if (events != null)
        {
            events.OnStart += StartEvent;
            events.OnStop += EndEvent;
            events.OnKill += KillEvent;
        }
    }
}
