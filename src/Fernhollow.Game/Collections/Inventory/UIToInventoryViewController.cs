/*
 * Drives the HUD's inventory button together with the strip and the small creature panel beside
 * it. OnViewShow works only on the zoo: it shows the group, fills the labels and listens to the
 * inventory, and OnViewClose removes those listeners. The To...State methods go through ToMessage,
 * which widens the strip and cross-fades to one message, while ToDefaultState folds it away.
 * ChangeInfoPanelState opens or closes the creature panel. Two tween ids keep the message and
 * panel animations apart, so each can be stopped alone.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Collections.Inventory;

/// <summary>
/// The HUD's inventory button on the zoo: it reads used/capacity, opens the inventory window, takes creatures
/// dropped on it and tells the player through a sliding strip whether the dragged piece may go in.
/// </summary>
public class UIToInventoryViewController : UIFakePanelViewController, IBoardEventListener, IBoardFollower
{
    /// <summary>
    /// Source of the inventory figures; until Follow has been given a board, Inventory is null and
    /// the button stays hidden.
    /// </summary>
    private BoardController? board;

    /// <summary>The board whose inventory the button shows, handed as the HUD shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const string ElementName = "#ButtonInventory";
    public const float ReadyWidth = 481f;
    public const float FullWidth = 268f;
    public const float CapacityChangedWidth = 280f;
    /// <summary>
    /// Length of the strip, panel and fade-in tweens, and also the pause before a full or done
    /// message folds away.
    /// </summary>
    public const float StateSeconds = 0.5f;
    public const float FadeOutSeconds = 0.25f;

    private readonly object stateAnimationId = new();
    private readonly object infoAnimationId = new();
    /// <summary>
    /// The event source this listener is attached to, kept so that it can be removed from the same
    /// one after the board has changed.
    /// </summary>
    private BoardEventsComponent? listenedEvents;
    /// <summary>
    /// The manager that was subscribed to on showing. OnViewClose detaches from it rather than from
    /// Inventory, which follows the current board.
    /// </summary>
    private InventoryDataManager? subscribed;

    public ZPText? Label { get; set; }

    public UIButtonViewController? RootButton { get; set; }

    public RectTransform? InventoryPanel { get; set; }

    public CanvasGroup? ReadyStateView { get; set; }

    public CanvasGroup? FullStateView { get; set; }

    public CanvasGroup? DoneStateView { get; set; }

    public CanvasGroup? BlockedStateView { get; set; }

    public CanvasGroup? CapacityChangedStateView { get; set; }

    public ZPText? ReadyStateLabel { get; set; }

    public ZPText? FullStateLabel { get; set; }

    public ZPText? DoneStateLabel { get; set; }

    public ZPText? BlockedStateLabel { get; set; }

    public ZPText? CapacityChangedStateLabel { get; set; }

    public RectTransform? InventoryDropRect { get; set; }

    public RectTransform? InfoInventoryPanel { get; set; }

    public UIInventoryInfoPanelSlot? CreatureElement { get; set; }

    public ZPText? CapacityLabel { get; set; }

    public Image? CounterBack { get; set; }

    /// <summary>The "#Inventory" group the button stands in: shown on the zoo only, where the inventory lives.</summary>
    public SceneObject? Group { get; set; }

    private InventoryDataManager? Inventory => board?.GameData?.InventoryManager;

    private bool IsWindowShown => WindowServices?.Windows.IsWindowShowed(UIWindowType.InventoryWindow) == true;

    /// <summary>
    /// Built on each read and may hold nulls. A new message view has to be listed here, or it will
    /// neither fade in nor be cleared when another message takes over.
    /// </summary>
    private CanvasGroup?[] Messages => new[] { ReadyStateView, FullStateView, DoneStateView, BlockedStateView, CapacityChangedStateView };

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        // Attaches only when nothing is listened to yet, so that a repeated init does not deliver
        // the event twice.
        if (WindowServices?.Boards?.FirstBoard?.BoardEvents is { } events && listenedEvents == null)
        {
            listenedEvents = events;
            events.AddListener(this, GameEventsCodes.ClosePieceUI);
        }
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        // True only with an inventory at hand, which is what allows the later lines to use it
        // without a null check.
        var onZoo = Board.Fields.GameFieldNames.IsZooField() && Inventory != null;
        Group?.SetActive(onZoo);
        if (!onZoo)
        {
            return;
        }

        // Moves the listener when the first board has other events than before. It also attaches
        // again after a close, which leaves listenedEvents null.
        if (WindowServices?.Boards?.FirstBoard?.BoardEvents is { } events && !ReferenceEquals(events, listenedEvents))
        {
            listenedEvents?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
            listenedEvents = events;
            events.AddListener(this, GameEventsCodes.ClosePieceUI);
        }

        UpdateView();
        // Folds everything at once, without animation, so that no message from an earlier showing
        // is left on the strip.
        ToDefaultState(false);
        SetText(ReadyStateLabel, "window.inventory.dnd.message");
        SetText(FullStateLabel, "window.inventory.full.short.message");
        SetText(DoneStateLabel, "window.inventory.dnd.done.title");
        SetText(BlockedStateLabel, "window.inventory.wrongitem.message");
        if (CapacityChangedStateLabel != null)
        {
            CapacityChangedStateLabel.Text = string.Format(CultureInfo.InvariantCulture, LocalizationService.Get("window.inventory.capacity.changed.message", "+{0}"), Inventory!.GetInventoryIncrementSize());
        }

        subscribed = Inventory;
        subscribed!.AddOnCapacityChangedListener(OnCapacityChanged);
        subscribed.AddOnItemAddedListener(OnItemChanged);
        subscribed.AddOnItemRemovedListener(OnItemChanged);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        RootButton?.OnClick(OpenWindow);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        if (subscribed != null)
        {
            subscribed.RemoveOnCapacityChangedListener(OnCapacityChanged);
            subscribed.RemoveOnItemAddedListener(OnItemChanged);
            subscribed.RemoveOnItemRemovedListener(OnItemChanged);
            subscribed = null;
        }

        listenedEvents?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
        listenedEvents = null;
    }

    /// <summary>The inventory's name while it is empty, else used/capacity.</summary>
    public override void UpdateView()
    {
        // With 0 slots used the label shows the inventory's name; with 7 of 20 used it reads
        // "7/20".
        if (Label == null || Inventory is not { } inventory)
        {
            return;
        }

        Label.Text = inventory.GetUsedSlotsCount() == 0
            ? LocalizationService.Get("window.main.inventory", "Inventory")
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", inventory.GetUsedSlotsCount(), inventory.GetCapacity());
    }

    /// <summary>
    /// The value passed in is ignored; the text comes from the inventory itself.
    /// </summary>
    public override void UpdateLabel(int value) => UpdateView();

    public virtual void UpdateViewInternal()
    {
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code == GameEventsCodes.ClosePieceUI)
        {
            ChangeInfoPanelState(false, -1);
        }
    }

    /// <summary>A board point (the dragging finger's), seen through the board camera, lies inside the drop rectangle.</summary>
    public bool IsInDropRect(Vector3 boardPoint)
    {
        // The rectangle must be active, so a hidden button takes no drops. A missing Group does
        // not block it, since only an explicit false does.
        return InventoryDropRect != null && InventoryDropRect.SceneObject.ActiveInHierarchy && Group?.ActiveInHierarchy != false
            && InventoryDragAndDropLogicComponent.IsOverRect(boardPoint, InventoryDropRect);
    }

    /// <summary>
    /// The message begins to fade in after 0.25 s, while the strip widens to 481 and the other
    /// messages fade out over 0.5 s; all is done at 0.75 s.
    /// </summary>
    public void ToReadyState() => ToMessage(ReadyStateView, ReadyWidth, FadeOutSeconds, StateSeconds, 0f);

    public void ToBlockedState() => ToMessage(BlockedStateView, ReadyWidth, FadeOutSeconds, StateSeconds, 0f);

    /// <summary>
    /// Appears without delay. With isReset it folds away by itself: shown fully at 0.5 s, it starts
    /// to close 0.5 s later, at 1 s.
    /// </summary>
    public void ToFullState(bool isReset) => ToMessage(FullStateView, FullWidth, 0f, FadeOutSeconds, isReset ? StateSeconds : 0f);

    public void ToDoneState(bool isReset)
    {
        // Skipped while the inventory window is open, where the window's own drop view reports the
        // result.
        if (!IsWindowShown)
        {
            ToMessage(DoneStateView, FullWidth, 0f, FadeOutSeconds, isReset ? StateSeconds : 0f);
        }
    }

    public void ToCapacityChangedState(bool isReset)
    {
        // Also skipped while the window is open. Otherwise the message is fully in at 0.75 s and,
        // with isReset, stays for 3 s more.
        if (!IsWindowShown)
        {
            ToMessage(CapacityChangedStateView, CapacityChangedWidth, FadeOutSeconds, StateSeconds, isReset ? 3f : 0f);
        }
    }

    public void ToDefaultState(bool isAnimate)
    {
        // Stops the current message sequence along with any return to the default state it still
        // had pending.
        Tweens.Kill(stateAnimationId);
        if (!isAnimate)
        {
            SetStripWidth(0f);
            if (InfoInventoryPanel != null)
            {
                InfoInventoryPanel.LocalScale = Vector2.Zero;
            }

            foreach (var message in Messages)
            {
                if (message != null)
                {
                    message.Alpha = 0f;
                }
            }

            return;
        }

        var sequence = Tweens.Sequence().SetId(stateAnimationId);
        // Everything is inserted at time 0, so the strip, panel and messages close together
        // instead of one after another.
        sequence.Insert(0f, StripTween(0f));
        if (InfoInventoryPanel != null)
        {
            sequence.Insert(0f, InfoInventoryPanel.TweenScale(Vector2.Zero, StateSeconds));
        }

        foreach (var message in Messages)
        {
            if (message != null)
            {
                sequence.Insert(0f, message.TweenFade(0f, FadeOutSeconds));
            }
        }
    }

    /// <summary>
    /// Scales the creature panel up or down and folds the message strip in either case, so the two
    /// do not stand side by side. Asked to show a creature that is not stored, it closes the panel
    /// instead.
    /// </summary>
    public void ChangeInfoPanelState(bool show, int creatureId)
    {
        Tweens.Kill(infoAnimationId);
        var sequence = Tweens.Sequence().SetId(infoAnimationId);
        // With show false the id is not looked up, which is why the board event can pass -1.
        var target = show && UpdateInfoPanel(creatureId) ? Vector2.One : Vector2.Zero;
        if (InfoInventoryPanel != null)
        {
            sequence.Insert(0f, InfoInventoryPanel.TweenScale(target, StateSeconds));
        }

        sequence.Insert(0f, StripTween(0f));
        foreach (var message in Messages)
        {
            if (message != null)
            {
                sequence.Insert(0f, message.TweenFade(0f, FadeOutSeconds));
            }
        }
    }

    /// <summary>
    /// Fills the panel for one kind of creature and returns whether any is stored. It does not open
    /// the panel; with none stored it shrinks it.
    /// </summary>
    public bool UpdateInfoPanel(int creatureId)
    {
        UpdateView();
        Tweens.Kill(stateAnimationId);
        var stored = Inventory?.GetPiecesById(creatureId);
        if (stored == null || stored.Count == 0)
        {
            InfoInventoryPanel?.TweenScale(Vector2.Zero, StateSeconds).SetId(infoAnimationId);
            return false;
        }

        // All the stored pieces share this creature id, so the first one stands for them in the
        // single slot.
        var slot = new SlotDef { Id = stored[0].Id, PieceId = creatureId, IconId = PieceType.Parse(creatureId) ?? string.Empty };
        CreatureElement?.InitInternal(new UIInventorySlotElementEntity { Def = slot }, null);
        if (CapacityLabel != null)
        {
            // Shows how many of this creature are stored, not the capacity of the inventory.
            CapacityLabel.Text = stored.Count.ToString(CultureInfo.InvariantCulture);
        }

        // A rarity without a colour leaves the background as it was.
        if (CounterBack != null && UIInventoryWindowModel.RarityColors.TryGetValue(PieceType.GetDefById(creatureId).Rarity, out var color))
        {
            CounterBack.Color = color;
        }

        return true;
    }

    private void OpenWindow()
    {
        // Folds the strip at once, so that no message is left beside the button when the window
        // slides in.
        ToDefaultState(false);
        UIInventoryWindowModel.Open(UIInventoryWindowModel.CREATURES);
    }

    private void OnCapacityChanged()
    {
        ToCapacityChangedState(true);
        UpdateView();
    }

    private void OnItemChanged(int pieceId)
    {
        UpdateView();
        // The result is not needed: this refreshes the count in the panel, and shrinks the panel
        // when the last creature of that kind was taken out.
        UpdateInfoPanel(pieceId);
    }

    /// <summary>
    /// Common path of the message states. The shown message fades to 1 over StateSeconds after
    /// fadeInDelay, the others fade to 0 over fadeOutSeconds from the start. A resetAfter of 0
    /// leaves the message up until another state replaces it.
    /// </summary>
    private void ToMessage(CanvasGroup? shown, float width, float fadeInDelay, float fadeOutSeconds, float resetAfter)
    {
        // Replaces the running message sequence; two of them would pull the strip width and the
        // fades in different directions.
        Tweens.Kill(stateAnimationId);
        var sequence = Tweens.Sequence().SetId(stateAnimationId);
        sequence.Insert(0f, StripTween(width));
        if (InfoInventoryPanel != null)
        {
            // The creature panel disappears at once, not by tween, to make room for the message.
            InfoInventoryPanel.LocalScale = Vector2.Zero;
        }

        foreach (var message in Messages)
        {
            if (message == null)
            {
                continue;
            }

            sequence.Insert(message == shown ? fadeInDelay : 0f, message.TweenFade(message == shown ? 1f : 0f, message == shown ? StateSeconds : fadeOutSeconds));
        }

        if (resetAfter > 0f)
        {
            // Appended after the longest inserted tween, so the pause counts from the moment the
            // message is fully in.
            sequence.AppendInterval(resetAfter);
            sequence.AppendCallback(() => ToDefaultState(true));
        }
    }

    private Tween StripTween(float width)
    {
        var strip = InventoryPanel;
        // Without a strip, an empty call with no delay stands in, so callers can insert the result
        // without a null check. Otherwise only the width changes, from its present value, and the
        // height is kept.
        return strip == null
            ? Tweens.DelayedCall(0f, static () => { })
            : Tweens.To(() => strip.SizeDelta.X, w => strip.SizeDelta = new Vector2(w, strip.SizeDelta.Y), width, StateSeconds);
    }

    private void SetStripWidth(float width)
    {
        if (InventoryPanel != null)
        {
            InventoryPanel.SizeDelta = new Vector2(width, InventoryPanel.SizeDelta.Y);
        }
    }

    private static void SetText(ZPText? label, string key)
    {
        if (label != null)
        {
            // The key doubles as the fallback, so a missing translation shows up as the key
            // itself.
            label.Text = LocalizationService.Get(key, key);
        }
    }
}
