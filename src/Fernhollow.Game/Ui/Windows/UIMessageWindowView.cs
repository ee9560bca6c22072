/*
 * Shows one request at a time, in three stages. OnViewShow copies the cached model into shown,
 * fills the bound parts from that copy and subscribes to its timer. The click handlers and
 * CompleteTimer then work from shown alone, ask the controller to close and leave a flag telling
 * which button was used. OnViewCloseCompleted takes the copy back, undoes the subscriptions,
 * resets the model and picks the callbacks by those flags. Bound parts may be missing from a
 * layout, so each use of them allows for null.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Framework.GameTime;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The general dialog. It reads the cached model when it opens and keeps that request: the buttons and the close
/// step run the callbacks the dialog was opened with, whatever is written to the model meanwhile. After the close it
/// resets the model, runs the callbacks that match how it was closed, and lets the next waiting request show.
/// </summary>
public class UIMessageWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#MessageTop")]
    private ZPText? messageTop = null;

    [TQUIBindingNullable("#AcceptLabel")]
    private ZPText? buttonAcceptLabel = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    [TQUIBindingNullable("#CancelLabel")]
    private ZPText? buttonCancelLabel = null;

    [TQUIBindingNullable("#Timer")]
    private SceneObject? timer = null;

    [TQUIBindingNullable("#TimerLabel")]
    private ZPText? timerLabel = null;

    [TQUIBindingNullable("#Image")]
    private Image? image = null;

    [TQUIBindingNullable("#Anchor")]
    private SceneObject? anchor = null;

    [TQUIBindingNullable("#Buttons")]
    private SceneObject? buttonsPanel = null;

    [TQUIBindingNullable("#BtnAccept")]
    private UIButtonViewController? btnAccept = null;

    [TQUIBindingNullable("#BtnCancel")]
    private UIButtonViewController? btnCancel = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIButtonViewController? btnBuy = null;

    [TQUIBindingNullable("#AcceptBack")]
    private Image? btnAcceptBack = null;

    [TQUIBindingNullable("#CancelBack")]
    private Image? btnCancelBack = null;

    [TQUIBindingNullable("#DelimiterImageAndTextTop")]
    private SceneObject? delimiterImageAndTextTop = null;

    [TQUIBindingNullable("#DelimiterImageAndText")]
    private SceneObject? delimiterImageAndText = null;

    [TQUIBindingNullable("#DelimiterTextAndButtons")]
    private SceneObject? delimiterTextAndButtons = null;

    [TQUIBindingNullable("#DelimiterTimerAndButtons")]
    private SceneObject? delimiterTimerAndButtons = null;

    [TQUIBindingNullable("#Shine")]
    private SceneObject? shine = null;

    /// <summary>
    /// Both flags are false while the dialog is open; a click handler raises one, and
    /// OnViewCloseCompleted reads them to choose callbacks. Neither set means the close came from
    /// elsewhere, such as the timer or the back layer.
    /// </summary>
    private bool isAccept;
    private bool isCancel;
    /// <summary>
    /// Non-null only while a template object sits in the anchor, which tells the close step that
    /// there is something to remove.
    /// </summary>
    private Transform? hint;
    private UIMessageWindowModel? shown;

    /// <summary>The request the dialog is showing: a copy taken when it opened.</summary>
    public UIMessageWindowModel? ShownRequest => shown;

    /// <summary>True from the start of the close step until its callbacks have run.</summary>
    public static bool InCloseStep { get; private set; }

    private UIMessageWindowModel? CachedModel => Model as UIMessageWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (CachedModel is not { } model)
        {
            return;
        }

        // The copy must be taken before anything below runs, because ApplyVisibility gets it as
        // its argument and UpdateTimer reads it through shown.
        var request = shown = model.Copy();
        if (image != null)
        {
            // A name that does not resolve gives a null sprite, so the picture of an earlier
            // request cannot stay behind.
            image.Sprite = !string.IsNullOrEmpty(request.Image) && SpriteResolver.TryGetSprite(request.Image, out var picture) ? picture : null;
        }

        if (!string.IsNullOrEmpty(request.Template) && anchor != null)
        {
            hint = CreateObjectInAnchor(request.Template, anchor.Transform);
        }

        isAccept = isCancel = false;
        // Only the width comes from the request; each button keeps its own height. The type
        // pattern also skips buttons the layout lacks.
        foreach (var button in new[] { btnAccept, btnCancel, btnBuy })
        {
            if (button?.CachedTransform is RectTransform rect)
            {
                rect.SizeDelta = new Vector2(request.ButtonSize, rect.SizeDelta.Y);
            }
        }

        SetTitle(request.Title ?? string.Empty);
        SetMessage(request.Message ?? string.Empty);
        messageTop?.SetText(request.Message ?? string.Empty, true, true);
        if (btnAcceptBack != null)
        {
            btnAcceptBack.Sprite = SpriteResolver.Get(ButtonIcon(request.AcceptColor));
        }

        if (btnCancelBack != null)
        {
            btnCancelBack.Sprite = SpriteResolver.Get(ButtonIcon(request.CancelColor));
        }

        // The accept label goes to both the accept and the buy button, since ApplyVisibility shows
        // at most one of them.
        buttonAcceptLabel?.SetText(request.AcceptLabel ?? string.Empty, true, true);
        buttonBuyLabel?.SetText(request.AcceptLabel ?? string.Empty, true, true);
        buttonCancelLabel?.SetText(request.CancelLabel ?? string.Empty, true, true);
        // Index 0 puts cancel first among its siblings, ahead of accept; index 2 moves it to third
        // place. It is written on both paths because the order persists from one opening to the
        // next.
        btnCancel?.CachedTransform.SetSiblingIndex(request.IsAcceptLeft ? 2 : 0);
        ApplyVisibility(request);
        if (anchor != null)
        {
            StartRoutine(RebuildAnchorAtEndOfFrame(anchor.Transform));
        }

        // Either flag blocks the back key, the back layer and the close button. The click handlers
        // and the timer test ProhibitClose alone, so with only ProhibitCloseAndAllowAccept set
        // they still close the dialog. All three parts are written on each show, which also lifts
        // a block left by the previous request.
        var prohibit = request.ProhibitClose || request.ProhibitCloseAndAllowAccept;
        if (Controller?.Window is { } window)
        {
            window.IgnoreBackButton = prohibit;
        }

        if (btnBackLayer != null)
        {
            btnBackLayer.Enabled = !prohibit;
        }

        btnClose?.SceneObject.SetActive(!prohibit);
        // These subscriptions are undone in OnViewCloseCompleted through the same copied timer, so
        // the two places must stay matched. The direct UpdateTimer call fills the label without
        // waiting for the first time change.
        if (request.Timer is { } running)
        {
            running.OnTimeChanged += UpdateTimer;
            running.OnComplete += CompleteTimer;
            UpdateTimer();
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // Accept and buy share one handler, so a purchase ends in the same OnAcceptNow and
        // OnAccept callbacks.
        InitButtonBase(btnAccept, OnClickAccept);
        InitButtonBase(btnBuy, OnClickAccept);
        InitButtonBase(btnCancel, OnClickCancel);
        if (shine != null && anchor != null)
        {
            // Centres the shine horizontally and takes its height from the anchor, so it sits
            // behind whatever the anchor holds.
            shine.Transform.LocalPosition = new Vector3(0f, anchor.Transform.LocalPosition.Y, 0f);
        }
    }

    public override void OnViewCloseCompleted()
    {
        if (hint != null && anchor != null)
        {
            TryRemoveCachedObjectInAnchor(anchor.Transform, out _);
            hint = null;
        }

        // Clearing shown before the callbacks makes ShownRequest null while they run and turns a
        // late click or timer event into one without a request.
        var request = shown;
        shown = null;
        if (request?.Timer is { } running)
        {
            running.OnTimeChanged -= UpdateTimer;
            running.OnComplete -= CompleteTimer;
        }

        var model = CachedModel;
        // Without a copied request, for example when the show found no suitable model, no callback
        // runs, yet the next waiting request is still offered at the end.
        if (model != null && request != null)
        {
            InCloseStep = true;
            try
            {
                // KeepDirectFill gets the model together with the shown request, so it has to run
                // before Reset wipes the model's shown members.
                UIMessageWindowController.KeepDirectFill(model, request);
                // Resetting ahead of the callbacks means that shown members a callback writes to
                // the model are not wiped by this reset.
                model.Reset();
                var hardAccept = request.IsHardAccept;
                // The tests are independent, not alternatives. With IsHardAccept set and cancel
                // tapped, OnAccept, OnCancel and OnClosePermanent run in that order, and OnClose
                // does not. With no flag set, only OnClose and OnClosePermanent run.
                if (isAccept || hardAccept)
                {
                    request.OnAccept?.Invoke();
                }

                if (isCancel)
                {
                    request.OnCancel?.Invoke();
                }

                if (!isAccept && !isCancel && !hardAccept)
                {
                    request.OnClose?.Invoke();
                }

                request.OnClosePermanent?.Invoke();
                model.ClearCallbacks();
            }
            finally
            {
                InCloseStep = false;
            }
        }

        base.OnViewCloseCompleted();
        UIMessageWindowController.ShowNextLater();
    }

    /// <summary>
    /// OnAcceptNow runs at the tap, even when ProhibitClose then keeps the dialog open, so it can
    /// run once per tap. OnAccept waits for the close to complete.
    /// </summary>
    public void OnClickAccept()
    {
        shown?.OnAcceptNow?.Invoke();
        if (shown?.ProhibitClose == true)
        {
            return;
        }

        Controller?.CloseCurrentWindow();
        // OnViewCloseCompleted reads this flag, so the close has to complete after this line for
        // the tap to count as an accept.
        isAccept = true;
    }

    /// <summary>
    /// Mirrors OnClickAccept: OnCancelNow at the tap, OnCancel only after a completed close.
    /// </summary>
    public void OnClickCancel()
    {
        shown?.OnCancelNow?.Invoke();
        if (shown?.ProhibitClose == true)
        {
            return;
        }

        Controller?.CloseCurrentWindow();
        isCancel = true;
    }

    /// <summary>
    /// The enum member's name is part of the icon name, Green giving "buttonGreen", so renaming a
    /// member changes the sprite looked up.
    /// </summary>
    public static string ButtonIcon(UIMessageWindowModel.ButtonColor color) => "button" + color;

    /// <summary>
    /// Buttons appear according to their callbacks, not their labels. A request with IsBuy and only
    /// OnAcceptNow shows buy and hides accept; one without accept or cancel callbacks hides the
    /// whole button panel.
    /// </summary>
    private void ApplyVisibility(UIMessageWindowModel request)
    {
        var hasMessage = !string.IsNullOrEmpty(request.Message);
        var acceptSet = request.OnAccept != null || request.OnAcceptNow != null;
        var accept = !request.IsBuy && acceptSet;
        var buy = request.IsBuy && acceptSet;
        var cancel = request.OnCancel != null || request.OnCancelNow != null;
        image?.SceneObject.SetActive(!string.IsNullOrEmpty(request.Image));
        message?.SceneObject.SetActive(!request.IsTopMessage && hasMessage);
        messageTop?.SceneObject.SetActive(request.IsTopMessage);
        anchor?.SetActive(!string.IsNullOrEmpty(request.Template));
        btnAccept?.SceneObject.SetActive(accept);
        btnBuy?.SceneObject.SetActive(buy);
        btnCancel?.SceneObject.SetActive(cancel);
        timer?.SetActive(request.Timer != null);
        if (shine != null)
        {
            shine.SetActive(request.IsShine);
            if (shine.Transform is RectTransform shineRect)
            {
                shineRect.SizeDelta = new Vector2(request.ShineSize, request.ShineSize);
            }
        }

        delimiterImageAndTextTop?.SetActive(request.IsTopMessage);
        // This gap is needed only between two visible things: a picture or template above and a
        // non-empty message below. The top-message layout uses its own delimiter instead.
        delimiterImageAndText?.SetActive(!request.IsTopMessage && (!string.IsNullOrEmpty(request.Image) || !string.IsNullOrEmpty(request.Template)) && hasMessage);
        delimiterTextAndButtons?.SetActive(true);
        delimiterTimerAndButtons?.SetActive(request.Timer != null);
        buttonsPanel?.SetActive(accept || buy || cancel);
    }

    private void UpdateTimer()
    {
        if (shown?.Timer is { } running)
        {
            timerLabel?.SetText(DateTimeExtension.GetTimeLeftText(running.CompleteTime, running.UseUTC, false, false), true, true);
        }
    }

    /// <summary>
    /// Closes without raising a flag, so a timer that runs out ends in OnClose, or in OnAccept when
    /// the request is a hard accept.
    /// </summary>
    private void CompleteTimer()
    {
        if (shown?.ProhibitClose != true)
        {
            Controller?.CloseCurrentWindow();
        }
    }

    /// <summary>
    /// Waits until the end of the frame so that the rebuild measures the anchor after the template
    /// and the visibility changes made during the show.
    /// </summary>
    private static IEnumerator RebuildAnchorAtEndOfFrame(Transform target)
    {
        yield return WaitForEndOfFrame.Instance;
        if (target is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
