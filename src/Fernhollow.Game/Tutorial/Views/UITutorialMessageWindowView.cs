using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// The tutorial message: the text in a body at the left, centre or right, "next" (only with a next action) and the
/// restore button. "Next" closes the window once and calls the next action after the close; the back key is ignored.
/// </summary>
public class UITutorialMessageWindowView : UIGenericPopupWindowView
{
    public const float BodyX = 545f;
    public const float BodyY = 20f;

    /// <summary>The gap kept between the body and the screen's edge when its side would push it off.</summary>
    public const float EdgeMargin = 16f;

    /// <summary>Half the width of the screen's middle that a body set to a side keeps clear.</summary>
    public const float MiddleClear = 160f;

    [TQUIBindingNullable("#BtnNext")]
    private UIButtonViewController? btnAccept = null;

    [TQUIBindingNullable("#BtnRestore")]
    private UIButtonViewController? btnRestore = null;

    [TQUIBindingNullable("#NextLabel")]
    private ZPText? buttonAcceptLabel = null;

    [TQUIBindingNullable("#RestoreLabel")]
    private ZPText? buttonRestoreLabel = null;

    /// <summary>How often, in frames, a standing body looks whether it covers what it must keep clear of.</summary>
    public const int KeepClearCheckFrames = 6;

    /// <summary>The room kept free at the top for the counters of the top bar.</summary>
    public const float TopBarClear = 96f;

    private readonly List<Rect> keepClear = new();
    private int keptClearOf;
    private bool isNextClick;
    private bool isSliding;
    private int framesToCheck;

    private UITutorialMessageWindowModel? MessageModel => Model as UITutorialMessageWindowModel;

    /// <summary>A message with "next" waits for the player: a conversation queued meanwhile opens after it, not over it.</summary>
    public override bool HoldsQueue => MessageModel?.OnNext != null && !isNextClick;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(string.Empty);
        var model = MessageModel;
        SetMessage(model?.Message ?? string.Empty);
        buttonAcceptLabel?.SetText(model?.AcceptLabel ?? string.Empty, true, true);
        buttonRestoreLabel?.SetText(model?.RestoreLabel ?? string.Empty, true, true);
        btnAccept?.SceneObject.SetActive(model?.OnNext != null);
        btnRestore?.SceneObject.SetActive(TutorialWindowButtons.IsRestoreShown(model?.IsShowRestore == true));
        isNextClick = false;
        PlaceBody();
    }

    /// <summary>Replaces the shown line, for a step whose stage moved on while the message stands.</summary>
    public void UpdateMessage(string text) => SetMessage(text);

    /// <summary>
    /// The body's place by the model's direction, kept wholly on screen. A side the screen is too narrow for pulls the
    /// body in; where it would then cover the middle, where the steps put the pieces they point at, it sits at the
    /// bottom edge instead. Any other direction leaves it where it stands.
    /// </summary>
    private Vector2? BodyTarget()
    {
        var direction = MessageModel?.DirectionState;
        float? side = direction switch
        {
            UITutorialMessageWindowModel.Direction.Left => -BodyX,
            UITutorialMessageWindowModel.Direction.Center => 0f,
            UITutorialMessageWindowModel.Direction.Right => BodyX,
            _ => null,
        };
        if (side is not { } x)
        {
            return null;
        }

        if (Body is not { } body || CanvasSize() is not { } canvas)
        {
            return new Vector2(x, BodyY);
        }

        var half = body.SizeDelta / 2f;
        var room = MathF.Max(0f, canvas.X / 2f - half.X - EdgeMargin);
        var placed = Math.Clamp(x, -room, room);
        var coversMiddle = direction != UITutorialMessageWindowModel.Direction.Center && MathF.Abs(placed) - half.X < MiddleClear;
        var y = coversMiddle ? -canvas.Y / 2f + half.Y + EdgeMargin : BodyY;
        return new Vector2(placed, y);
    }

    // The screen in the canvas's units, from its scaler: the canvas's own rect is not laid out yet when the view shows.
    private Vector2? CanvasSize()
    {
        var canvas = Body?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var scale = canvas?.GetComponent<CanvasScaler>()?.ComputeScale(UiScreen.Size) ?? 0f;
        return scale > 0f && UiScreen.Width > 0 && UiScreen.Height > 0 ? UiScreen.Size / scale : null;
    }

    private void PlaceBody()
    {
        if (Body is { } body && BodyTarget() is { } target)
        {
            body.AnchoredPosition = ClearPlace(target);
        }
    }

    /// <summary>The popup's slide ends where the direction puts the body, not at the centre the plain popup slides to.</summary>
    protected override void RunAnimateShowTween()
    {
        if (Body is not { } body)
        {
            return;
        }

        // A direction outside the three slides where the plain popup does.
        var target = ClearPlace(BodyTarget() ?? Vector2.Zero);
        body.AnchoredPosition = new Vector2(target.X, -UiScreen.Height);
        Tweens.Kill(body);
        isSliding = true;
        RestFitAt(body, target);
        Tweens.Sequence()
            .Append(Tweens.To(() => body.AnchoredPosition, value => body.AnchoredPosition = value, target, SlideSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                isSliding = false;
                RestFitAt(body, null);
            })
            .SetId(body)
            .SetUpdate(true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isSliding || --framesToCheck > 0)
        {
            return;
        }

        framesToCheck = KeepClearCheckFrames;
        // Only a change of what the box keeps clear of, or of the screen, moves it; a box at rest is left alone.
        if (KeepClearChanged())
        {
            KeepClear(true);
        }
    }

    private bool KeepClearChanged()
    {
        if (MessageModel?.KeepClearOf is not { } fill)
        {
            return false;
        }

        keepClear.Clear();
        fill(keepClear);
        var hash = new HashCode();
        hash.Add(UiScreen.Width);
        hash.Add(UiScreen.Height);
        for (var i = 0; i < keepClear.Count; i++)
        {
            var rect = keepClear[i];
            hash.Add(rect.X);
            hash.Add(rect.Y);
            hash.Add(rect.Width);
            hash.Add(rect.Height);
        }

        var value = hash.ToHashCode();
        var changed = value != keptClearOf;
        keptClearOf = value;
        return changed;
    }

    /// <summary>Moves the standing body where <see cref="ClearPlace"/> finds it covers least of what it must keep clear of.</summary>
    public void KeepClear(bool animate)
    {
        if (Body is { } body)
        {
            MoveBody(body, ClearPlace(body.AnchoredPosition), animate);
        }
    }

    /// <summary>
    /// Where the body keeps clear of the cells the step talks about and of the lesson's banner: the given place when it
    /// covers none of them, else where its direction puts it, or at the top or the bottom of the screen, at its side
    /// or the middle, the first that covers nothing; when none is free, the one that covers least.
    /// </summary>
    public Vector2 ClearPlace(Vector2 from)
    {
        if (Body is not { } body || MessageModel?.KeepClearOf is not { } fill || CanvasSize() is not { } canvas || UiScreen.Width <= 0)
        {
            return from;
        }

        keepClear.Clear();
        fill(keepClear);
        var scale = UiScreen.Width / canvas.X;
        var least = Covered(ScreenRectAt(from, body.SizeDelta, scale));
        if (keepClear.Count == 0 || least == 0f)
        {
            return from;
        }

        var half = body.SizeDelta / 2f;
        var home = BodyTarget() ?? from;
        var best = from;
        // Checked every few frames while the box stands: the candidates live on the stack, nothing is allocated.
        Span<float> ys = stackalloc float[] { home.Y, canvas.Y / 2f - half.Y - TopBarClear, -canvas.Y / 2f + half.Y + EdgeMargin };
        Span<float> xs = stackalloc float[] { home.X, 0f };
        foreach (var y in ys)
        {
            foreach (var x in xs)
            {
                var candidate = new Vector2(x, y);
                var covered = Covered(ScreenRectAt(candidate, body.SizeDelta, scale));
                if (covered == 0f)
                {
                    return candidate;
                }

                if (covered < least - 1f)
                {
                    least = covered;
                    best = candidate;
                }
            }
        }

        return best;
    }

    // The body's screen rectangle (pixels from the bottom left) at an anchored position from the screen's middle.
    private static Rect ScreenRectAt(Vector2 anchored, Vector2 size, float scale)
    {
        var centre = (UiScreen.Size / 2f) + (anchored * scale);
        return new Rect(centre.X - (size.X * scale / 2f), centre.Y - (size.Y * scale / 2f), size.X * scale, size.Y * scale);
    }

    // The area of what the body must keep clear of that the rectangle covers.
    private float Covered(Rect rect)
    {
        var area = 0f;
        foreach (var other in keepClear)
        {
            var w = MathF.Min(rect.XMax, other.XMax) - MathF.Max(rect.X, other.X);
            var h = MathF.Min(rect.YMax, other.YMax) - MathF.Max(rect.Y, other.Y);
            area += w > 0f && h > 0f ? w * h : 0f;
        }

        return area;
    }

    private void MoveBody(RectTransform body, Vector2 target, bool animate)
    {
        if (Vector2.Distance(body.AnchoredPosition, target) < 0.5f)
        {
            return;
        }

        Tweens.Kill(body);
        if (!animate)
        {
            body.AnchoredPosition = target;
            return;
        }

        isSliding = true;
        Tweens.Sequence()
            .Append(Tweens.To(() => body.AnchoredPosition, value => body.AnchoredPosition = value, target, 0.3f).SetEase(Ease.OutQuad))
            .AppendCallback(() => isSliding = false)
            .SetId(body)
            .SetUpdate(true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnAccept, OnClickAccept);
        InitButtonBase(btnRestore, OnClickRestore);
        btnBackLayer?.OnClick(static () => { });
        var model = MessageModel;
        var onShow = model?.OnShow;
        if (model != null)
        {
            model.OnShow = null;
        }

        onShow?.Invoke();
    }

    public void OnClickAccept()
    {
        if (isNextClick)
        {
            return;
        }

        isNextClick = true;
        Controller?.CloseCurrentWindow();
    }

    /// <summary>The player plays the lit cells while the message stands: no dimming layer may take the board's touches.</summary>
    public override void AnimateBackLayer(bool state, float fadeDuration)
    {
        if (state)
        {
            backLayer?.SceneObject.SetActive(false);
            return;
        }

        base.AnimateBackLayer(state, fadeDuration);
    }

    public void OnClickRestore() => TutorialWindowButtons.Login(nameof(UITutorialMessageWindowView));

    public override void OnViewClose()
    {
        base.OnViewClose();
        var model = MessageModel;
        if (!isNextClick || model == null)
        {
            return;
        }

        var next = model.OnNext;
        model.OnNext = null;
        next?.Invoke();
    }
}
