using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Extensions;
using Fernhollow.Tutorial;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The base of the game's window views: the canvas and its main group, visibility requests by affectors (one
/// withdrawal per request; the window shows when none is left), a fresh hint-arrow and finger pair on every show,
/// and the optional close button.
/// </summary>
public class UIBaseWindowView : TQUIWindowView
{
    public const float VisibilityFadeSeconds = 0.5f;

    [TQUIBindingNullable("#MainGroup")]
    protected CanvasGroup? mainCanvasGroup = null;

    [TQUIBindingNullable("#BtnClose")]
    protected UIButtonViewController? btnClose = null;

    protected Canvas? canvas;

    private readonly BetterList<object> affectors = new();

    /// <summary>Whether another window may hide this one through <see cref="ToggleVisabilityShowedWindows"/>.</summary>
    public bool IsHideable { get; set; } = true;

    public UIHintArrowComponent? CachedHintArrowComponent { get; set; }

    public UITutorialFingerComponent? CachedTutorialFingerComponent { get; set; }

    public int AffectorCount => affectors.size;

    public override void CacheResources()
    {
        base.CacheResources();
        canvas = SceneObject.GetComponentInChildren<Canvas>(includeInactive: true);
    }

    public Canvas? GetCanvas() => canvas;

    public CanvasGroup? GetCanvasGroup() => mainCanvasGroup;

    /// <summary>The screen point of the target's world position.</summary>
    public Vector3 GetScreenPosition(Transform targetObject)
    {
        var world = targetObject.Position;
        return canvas?.WorldCamera?.WorldToScreenPoint(world) ?? world;
    }

    /// <summary>The world point of a screen point on this window's canvas.</summary>
    public Vector3 GetWorldPosition(Vector3 screenPosition)
    {
        var world = canvas?.ScreenToWorldPoint(new Vector2(screenPosition.X, screenPosition.Y)) ?? new Vector2(screenPosition.X, screenPosition.Y);
        return new Vector3(world, screenPosition.Z);
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        var anchor = canvas?.Transform ?? CachedTransform;
        CachedHintArrowComponent = new UIHintArrowComponent().SetContextView(this, anchor);
        CachedTutorialFingerComponent = new UITutorialFingerComponent().SetContextView(this, anchor);
        Components?.RegisterComponent(CachedHintArrowComponent);
        Components?.RegisterComponent(CachedTutorialFingerComponent);
        ToggleVisabilityWindow(true, this);
        if (Services?.Windows.IsComplete == true)
        {
            ResourcePanelUtils.ToggleFadePanels(false, null);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (btnClose != null)
        {
            btnClose.ToState(GenericButtonState.Active);
            btnClose.OnClick(() => Controller?.CloseCurrentWindow());
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        CachedHintArrowComponent?.ClearArrows();
        CachedTutorialFingerComponent?.ClearFingers();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        affectors.Clear();
    }

    /// <summary>False asks the window to hide on the affector's behalf; true withdraws one such request.</summary>
    public virtual void ToggleVisabilityWindow(bool state, object affector)
    {
        if (Controller?.IsClosing == true || canvas == null || mainCanvasGroup == null)
        {
            return;
        }

        if (state)
        {
            affectors.Remove(affector);
        }
        else
        {
            affectors.Add(affector);
        }

        OnToggleVisabilityEventHandler(affectors.size == 0);
    }

    /// <summary>Asks every other shown game window that may be hidden to hide (false) or show again (true).</summary>
    public void ToggleVisabilityShowedWindows(bool state)
    {
        foreach (var window in Services?.Windows.ShowedWindows.ToArray() ?? [])
        {
            if (window.CurrentView is UIBaseWindowView view && view != this && view.IsHideable)
            {
                view.ToggleVisabilityWindow(state, this);
            }
        }
    }

    private void OnToggleVisabilityEventHandler(bool visible)
    {
        var shownCanvas = canvas!;
        var group = mainCanvasGroup!;
        Tweens.Kill(shownCanvas);
        if (visible)
        {
            shownCanvas.Enabled = true;
            Tweens.Sequence().Append(group.TweenFade(1f, VisibilityFadeSeconds)).SetId(shownCanvas).SetUpdate(true);
            return;
        }

        Tweens.Sequence()
            .Append(group.TweenFade(0f, VisibilityFadeSeconds))
            .AppendCallback(() => shownCanvas.Enabled = false)
            .SetId(shownCanvas)
            .SetUpdate(true);
    }
}
