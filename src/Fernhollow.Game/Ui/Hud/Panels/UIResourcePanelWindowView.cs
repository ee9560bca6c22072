/*
 * Keeps a registry of currency panels, keyed by resource id, and moves, hides or measures them on
 * request. InitView fills the registry and pairs panels that must be drawn together; OnViewShow
 * then arranges containers and event buttons for the current field. Two separate operations work
 * on a registered panel: ToggleFadePanel reparents it between its lower and upper container, while
 * TogglePanel fades both containers and switches the panel on or off. Holds taken through
 * ToggleLockFadePanelFor affect only the first, and only when the caller asks for the lock check.
 * The safe zone methods measure the top band for code that works in screen pixels or game units.
 */
using System.Numerics;

using Fernhollow.Board.Fields;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Components;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// The top bar: one counter per currency, each in an upper and a lower container. A panel goes up (above the windows'
/// dimming) while resources fly to it and is held there by its flights; a window's show puts every panel down.
/// </summary>
public class UIResourcePanelWindowView : UIBaseWindowView
{
    /// <summary>
    /// The panel's resource id is appended to each prefix, so the layout's element names must match
    /// the id exactly.
    /// </summary>
    public const string ContainerUpPrefix = "#ResourcePanelContainer";
    public const string ContainerDownPrefix = "#ResourcePanelContainerDown";
    /// <summary>
    /// In seconds. The fade and the delayed switch-off share this value, so a hiding panel is
    /// switched off as its containers reach zero alpha.
    /// </summary>
    public const float ToggleDuration = 0.35f;

    /// <summary>
    /// Holds one locker per registered panel; a currency with no entry here counts as unlocked.
    /// </summary>
    private readonly Dictionary<string, LockerComponent> panelFadeLockers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UIGenericResourcePanelViewController> cachedResourcePanels = new(StringComparer.Ordinal);
    /// <summary>
    /// An id is missing here, or in the lower map, when its container is absent or has no
    /// CanvasGroup, so readers must look it up with a fallback.
    /// </summary>
    private readonly Dictionary<string, CanvasGroup> cachedResourcePanelContainerUp = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CanvasGroup> cachedResourcePanelContainerDown = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps both ways between paired panels, so moving either one finds the other. A panel has at
    /// most one partner, because a later pairing overwrites the entry.
    /// </summary>
    private readonly Dictionary<string, string> drawnWith = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    /// <summary>
    /// Scratch list for InitView's search; the registered panels are kept in the dictionaries.
    /// </summary>
    private readonly List<UIGenericResourcePanelViewController> found = new();

    // Shown on the zoo only, in place of the player's level and experience.
    private static readonly string[] ZooOnly = { Fernhollow.Economy.Currencies.Currency.ZooLevel.Name, Fernhollow.Economy.Currencies.Currency.ZooExperience.Name, Fernhollow.Economy.Currencies.Currency.SatietyToken.Name };
    /// <summary>
    /// Despite the name, these are shown on every field that is not the zoo, not just on the main
    /// one.
    /// </summary>
    private static readonly string[] MainOnly = { Fernhollow.Economy.Currencies.Currency.Level.Name, Fernhollow.Economy.Currencies.Currency.Experience.Name };

    /// <summary>
    /// These bindings are nullable because a layout may leave the element out; code that uses one
    /// has to handle null.
    /// </summary>
    [TQUIBindingNullable("#ResourceContainerUp")]
    private CanvasGroup? resourceContainerUp = null;

    [TQUIBindingNullable("#ResourceContainerDown")]
    private CanvasGroup? resourceContainerDown = null;

    [TQUIBindingNullable("#TopSafeZone")]
    private RectTransform? topSafeZone = null;

    [TQUIBindingNullable("#EventGamesContainer")]
    private RectTransform? eventGamesContainer = null;

    [TQUIBindingNullable("#EventGamesContainerDown")]
    private RectTransform? eventGamesContainerDown = null;

    [TQUIBindingNullable("#EventGamesCanvasDown")]
    private CanvasGroup? eventGamesCanvasDown = null;

    [TQUIBindingNullable("#DecorationsContainer")]
    private CanvasGroup? decorationsContainerCanvasGroup = null;

    [TQUIBindingNullable("#HintAnchorWorkerPlusButton")]
    private Transform? hintAnchorWorkerPlusButton = null;

    [TQUIBindingNullable("#HintAnchorEnergyPlusButton")]
    private Transform? hintAnchorEnergyPlusButton = null;

    [TQUIBindingNullable("#HintAnchorBubbleEnergyPlusButton")]
    private Transform? hintAnchorBubbleEnergyPlusButton = null;

    [TQUIBindingNullable("#HintAnchorEventButton")]
    private RectTransform? hintAnchorEventButton = null;

    [TQUIBindingNullable("#HintAnchorSatietyButton")]
    private RectTransform? hintAnchorSatietyButton = null;

    public Transform? HintAnchorWorkerPlusButton => hintAnchorWorkerPlusButton;

    public Transform? HintAnchorEnergyPlusButton => hintAnchorEnergyPlusButton;

    public Transform? HintAnchorBubbleEnergyPlusButton => hintAnchorBubbleEnergyPlusButton;

    public RectTransform? HintAnchorEventButton => hintAnchorEventButton;

    public RectTransform? HintAnchorSatietyButton => hintAnchorSatietyButton;

    /// <summary>The currencies with a panel, in the order they were found.</summary>
    public IReadOnlyList<string> Currencies => order;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        found.Clear();
        // The window may still be inactive while it initialises; a panel the layout switched off stays out.
        SceneObject.CollectInChildren(found, includeInactive: true);
        foreach (var panel in found)
        {
            // The first active panel with a given id is registered, and later ones with the same
            // id are skipped.
            var id = panel.GetResourceId();
            if (!panel.SceneObject.ActiveSelf || cachedResourcePanels.ContainsKey(id))
            {
                continue;
            }

            var up = GetElement(ContainerUpPrefix + id);
            var down = GetElement(ContainerDownPrefix + id);
            // A missing container is logged but the panel is still registered: GetPanel finds it,
            // while MovePanel leaves it in place and TogglePanel does nothing for it.
            if (up == null || down == null)
            {
                Logger.LogError($"{up == null} => {down == null} | {id}");
            }

            order.Add(id);
            cachedResourcePanels[id] = panel;
            if (up?.SceneObject.GetComponent<CanvasGroup>() is { } upGroup)
            {
                cachedResourcePanelContainerUp[id] = upGroup;
            }

            if (down?.SceneObject.GetComponent<CanvasGroup>() is { } downGroup)
            {
                cachedResourcePanelContainerDown[id] = downGroup;
            }

            panelFadeLockers[id] = new LockerComponent();
        }

        // Has to wait until the loop ends, since a panel's partner may be found after the panel
        // itself.
        PairPanelsDrawnTogether();
    }

    // A panel whose flights land on another panel's art (the experience bar's on the level star) is drawn with it:
    // lifted alone above the dimming, the bar covered the half of the star that lies over its end.
    private void PairPanelsDrawnTogether()
    {
        foreach (var (id, panel) in cachedResourcePanels)
        {
            // The owner is the panel found at or above the anchor in the hierarchy. An anchor
            // inside the panel itself makes no pair, and neither does an owner that InitView
            // skipped, which is why the cached instance is compared by reference.
            if (panel.AnchorView?.SceneObject.GetComponentInParent<UIGenericResourcePanelViewController>() is { } owner &&
                !ReferenceEquals(owner, panel) && cachedResourcePanels.TryGetValue(owner.GetResourceId(), out var cached) &&
                ReferenceEquals(cached, owner))
            {
                drawnWith[id] = owner.GetResourceId();
                drawnWith[owner.GetResourceId()] = id;
            }
        }
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        // The field is read again on each show, so a window shown on another field gets that
        // field's positions and counters.
        var main = GameFieldNames.IsMainField();
        foreach (var prefix in new[] { ContainerUpPrefix, ContainerDownPrefix })
        {
            // Both containers get the same x, so the event token's column matches whether its
            // panel is up or down; y is left as the layout set it.
            if (GetElement(prefix + Fernhollow.Economy.Currencies.Currency.EventToken.Name) is RectTransform token)
            {
                token.AnchoredPosition = new Vector2(main ? 390f : 200f, token.AnchoredPosition.Y);
            }
        }

        PlaceEventButtons(main);
        var zoo = GameFieldNames.IsZooField();
        ShowPanels(ZooOnly, zoo);
        ShowPanels(MainOnly, !zoo);
    }

    /// <summary>
    /// Switches the containers rather than the panels inside them, and looks them up by name, so it
    /// also works for containers that have no CanvasGroup. Missing elements are skipped.
    /// </summary>
    private void ShowPanels(string[] currencies, bool shown)
    {
        foreach (var currency in currencies)
        {
            foreach (var prefix in new[] { ContainerUpPrefix, ContainerDownPrefix })
            {
                GetElement(prefix + currency)?.SceneObject.SetActive(shown);
            }
        }

        // The satiety hint follows only the list that contains the satiety token. On the zoo the
        // ZooOnly call turns it on, and the MainOnly call with false that follows must not turn it
        // off again.
        if (GetElement("#HintAnchorSatietyButton") is { } anchor && Array.IndexOf(currencies, Fernhollow.Economy.Currencies.Currency.SatietyToken.Name) >= 0)
        {
            anchor.SceneObject.SetActive(shown);
        }
    }

    public UIGenericResourcePanelViewController? GetPanel(string currency) => cachedResourcePanels.GetValueOrDefault(currency);

    /// <summary>
    /// Judged by the panel's actual parent, so it stays right however the panel was moved; an
    /// unknown currency or a missing upper container gives false.
    /// </summary>
    public bool IsPanelUp(string currency) =>
        cachedResourcePanels.TryGetValue(currency, out var panel) && cachedResourcePanelContainerUp.TryGetValue(currency, out var up) &&
        panel.CachedTransform.Parent == up.Transform;

    /// <summary>A flight's hold on the panel's place up; the same holder may hold more than once.</summary>
    public virtual void ToggleLockFadePanelFor(string currency, bool state, object context)
    {
        // A currency without a registered panel is ignored, so flights need not check whether one
        // exists.
        if (!panelFadeLockers.TryGetValue(currency, out var locker))
        {
            return;
        }

        if (state)
        {
            locker.Lock(context, true);
        }
        else
        {
            locker.Unlock(context, false);
        }
    }

    public bool IsPanelLocked(string currency) => panelFadeLockers.TryGetValue(currency, out var locker) && locker.IsLocked;

    /// <summary>Up or down, keeping the panel's place on screen; refused under lock checking while any hold exists.</summary>
    public virtual void ToggleFadePanel(string currency, bool state, bool isCheckLock)
    {
        var partner = drawnWith.GetValueOrDefault(currency);
        // A hold on either partner refuses the move for both; otherwise lowering the free one
        // would drag down a panel that a flight still holds.
        if (isCheckLock && (IsPanelLocked(currency) || (partner != null && IsPanelLocked(partner))))
        {
            return;
        }

        MovePanel(currency, state);
        if (partner != null)
        {
            MovePanel(partner, state);
        }
    }

    private void MovePanel(string currency, bool up)
    {
        if (!cachedResourcePanels.TryGetValue(currency, out var panel))
        {
            return;
        }

        var target = up ? cachedResourcePanelContainerUp.GetValueOrDefault(currency) : cachedResourcePanelContainerDown.GetValueOrDefault(currency);
        // Without a container on the requested side the panel stays under its present parent.
        if (target == null)
        {
            return;
        }

        panel.CachedTransform.SetParent(target.Transform, true);
    }

    /// <summary>Shows or hides a panel with its containers; a hide with animation keeps it 0.35 s while they fade.</summary>
    public virtual void TogglePanel(string currency, bool state, bool isAnimate, bool isRecalculateLayout)
    {
        // Needs the panel and both container groups; if one is missing, nothing is changed at all.
        if (!cachedResourcePanelContainerDown.TryGetValue(currency, out var down) || !cachedResourcePanelContainerUp.TryGetValue(currency, out var up) ||
            !cachedResourcePanels.TryGetValue(currency, out var panel))
        {
            return;
        }

        // Without layout recalculation the containers are active from here on and a hide leaves
        // them so: only their alpha and the panel itself change.
        if (!isRecalculateLayout)
        {
            down.SceneObject.SetActive(true);
            up.SceneObject.SetActive(true);
        }

        var end = state ? 1f : 0f;
        if (isAnimate)
        {
            // Cancels a pending switch-off from an earlier hide. Without this, a show requested
            // 0.1 s after a hide would have its panel turned off 0.25 s later.
            Tweens.Kill(panel, false);
            if (state)
            {
                down.SceneObject.SetActive(true);
                up.SceneObject.SetActive(true);
                panel.SceneObject.SetActive(true);
            }
            else
            {
                // The switch-off waits for the fade, because deactivating the panel at once would
                // make it vanish before the containers had faded. The panel is the sequence's id,
                // so the next toggle can cancel it.
                Tweens.Sequence().SetId(panel).AppendInterval(ToggleDuration).AppendCallback(() =>
                {
                    panel.SceneObject.SetActive(false);
                    if (isRecalculateLayout)
                    {
                        down.SceneObject.SetActive(false);
                        up.SceneObject.SetActive(false);
                    }
                });
            }

            foreach (var container in new[] { down, up })
            {
                // Each container is the id of its own fade, so a new toggle replaces the running
                // fade instead of leaving two to write the same alpha.
                Tweens.Kill(container, false);
                container.TweenFade(end, ToggleDuration).SetId(container);
            }

            return;
        }

        // Running fades and a pending switch-off must stop before the end values are written, or
        // they would overwrite them afterwards.
        Tweens.Kill(down, false);
        Tweens.Kill(up, false);
        Tweens.Kill(panel, false);
        down.Alpha = end;
        up.Alpha = end;
        panel.SceneObject.SetActive(state);
        if (isRecalculateLayout)
        {
            down.SceneObject.SetActive(state);
            up.SceneObject.SetActive(state);
        }
    }

    public virtual void TogglePanels(bool state, bool isAnimate, IReadOnlyCollection<string>? ignorePanels)
    {
        foreach (var id in order)
        {
            // Comparing with true makes a null ignore list mean that nothing is ignored.
            if (ignorePanels?.Contains(id) != true)
            {
                TogglePanel(id, state, isAnimate, true);
            }
        }
    }

    /// <summary>Every panel up or down, holds or not.</summary>
    public virtual void ToggleFadePanels(bool state, IReadOnlyCollection<string>? ignorePanels)
    {
        foreach (var id in order)
        {
            if (ignorePanels?.Contains(id) != true)
            {
                // Passing false skips the lock check, so holds do not keep a panel where it is.
                ToggleFadePanel(id, state, false);
            }
        }
    }

    /// <summary>The first lockable button of the currency's containers, enabled (state 0) or locked (state 1).</summary>
    public void EnableButton(string item, bool isEnabled)
    {
        // The upper container is searched first, and the lower one only when the upper has no
        // lockable button, since the button moves with its panel.
        var button = Lockable(cachedResourcePanelContainerUp.GetValueOrDefault(item)) ?? Lockable(cachedResourcePanelContainerDown.GetValueOrDefault(item));
        button?.ToState(isEnabled ? 0 : 1);
    }

    public CanvasGroup? GetCanvasUp() => resourceContainerUp;

    public CanvasGroup? GetCanvasDown() => resourceContainerDown;

    public CanvasGroup? GetDecorationsContainerCanvasGroup() => decorationsContainerCanvasGroup;

    public CanvasGroup? GetEventButtonsCanvasDown() => eventGamesCanvasDown;

    /// <summary>The height, in screen pixels, of the band the panels take at the top.</summary>
    public float GetSafeZoneHeightInScreenSpace()
    {
        // Without a safe zone element, or on a canvas without a camera, the height is 0.
        if (BottomLeftOfSafeZone() is not { } corner || ViewCamera is not { } camera)
        {
            return 0f;
        }

        // Screen y counts up from the bottom, so the band is what remains above its lower edge: a
        // target 1080 high with the edge at 960 gives 120.
        var screen = camera.WorldToScreenPoint(corner);
        return camera.TargetHeight - screen.Y;
    }

    /// <summary>
    /// The same band in the game camera's world units, 0 when it cannot be measured.
    /// </summary>
    public float GetSafeZoneHeightInWorldSpace()
    {
        if (BottomLeftOfSafeZone() is { } overlayCorner && ViewCamera == null)
        {
            // An overlay canvas's world is screen pixels: the band in pixels, read in the game camera's units.
            var main = Camera.Main;
            var pixels = UiScreen.Height - overlayCorner.Y;
            // An orthographic camera shows twice its size in height. With a screen 1000 high, the
            // edge at 900 and a size of 5, the band is 100 * 2 * 5 / 1000 = 1 unit.
            return main == null || UiScreen.Height <= 0 ? 0f : pixels * 2f * main.OrthographicSize / UiScreen.Height;
        }

        if (BottomLeftOfSafeZone() is not { } corner || ViewCamera is not { } camera || camera.OrthographicSize <= 0f)
        {
            return 0f;
        }

        var top = camera.ScreenToWorldPoint(new Vector3(0f, camera.TargetHeight, 0f)).Y;
        var game = Camera.Main?.OrthographicSize ?? camera.OrthographicSize;
        // Dividing by the view camera's size gives the band as a share of half the view, which the
        // game camera's size turns into its own units: 2 units at size 10 become 1 at size 5.
        // Without a main camera the two sizes cancel out.
        return (top - corner.Y) / camera.OrthographicSize * game;
    }

    /// <summary>
    /// Null for an overlay canvas, which has no camera; the world-space measurement uses this to
    /// pick its pixel branch.
    /// </summary>
    private Camera? ViewCamera => canvas?.WorldCamera;

    private Vector3? BottomLeftOfSafeZone()
    {
        if (topSafeZone == null)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        topSafeZone.GetWorldCorners(corners);
        // The first corner is the bottom left; z is dropped because only the height on screen
        // matters.
        return new Vector3(corners[0].X, corners[0].Y, 0f);
    }

    /// <summary>
    /// Inactive children are included, so a button can be locked or enabled while its panel is
    /// hidden.
    /// </summary>
    private static UILockableButtonViewController? Lockable(CanvasGroup? container) =>
        container?.SceneObject.GetComponentInChildren<UILockableButtonViewController>(includeInactive: true);

    private void PlaceEventButtons(bool main)
    {
        var zoo = GameFieldNames.IsZooField();
        var anchor = main || zoo ? Vector2.Zero : new Vector2(0f, 1f);
        // Main and zoo place the buttons from the bottom left corner, at (205, 185) and (0, 410);
        // other fields put them at the top left with no offset.
        var position = main ? new Vector2(205f, 185f) : zoo ? new Vector2(0f, 410f) : Vector2.Zero;
        foreach (var container in new[] { eventGamesContainer, eventGamesContainerDown })
        {
            if (container != null)
            {
                // Equal minimum and maximum anchors pin the container to one point, from which the
                // position is measured, so all three values have to change together.
                container.AnchorMin = anchor;
                container.AnchorMax = anchor;
                container.AnchoredPosition = position;
            }
        }

        if (hintAnchorEventButton != null)
        {
            hintAnchorEventButton.AnchoredPosition = main || zoo ? new Vector2(54f, 69f) : new Vector2(116f, -67f);
            hintAnchorEventButton.LocalRotation = main || zoo ? -40f : -120f;
        }
    }
}
