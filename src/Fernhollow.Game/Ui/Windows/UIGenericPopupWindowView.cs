using System.Collections;
using System.Numerics;

using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// A popup: a body that slides up from below the screen (0.5 s, back-out) and down again (0.5 s, back-in), a title
/// and a message, the open and close sounds, and a seasonal footer that an active content override may add 0.1 s
/// after the show. The steps are virtual so single popups can replace them.
/// </summary>
public class UIGenericPopupWindowView : UIGenericWindowView
{
    public const float SlideSeconds = 0.5f;
    public const string FooterResource = "UIFooterHolidayEvent";
    public const string BorderContentName = "#BottomCenter";
    public const string OpenSound = "PopupOpen";
    public const string CloseSound = "PopupClose";

    [TQUIBindingNullable("#Body")]
    protected SceneObject? bodyObject = null;

    [TQUIBindingNullable("#Title")]
    protected ZPText? title = null;

    [TQUIBindingNullable("#Message")]
    protected ZPText? message = null;

    private RectTransform? cachedFooterSkin;
    private RectTransform? cachedBorderContent;

    public RectTransform? Body => bodyObject?.Transform as RectTransform;

    public RectTransform? FooterSkin => cachedFooterSkin;

    public override void OnViewShow()
    {
        base.OnViewShow();
        StartRoutine(SetupSkinsForPopup());
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        StartShowAnimation();
    }

    // A pooled window's next show may rest its body elsewhere, or not slide at all.
    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (Body is { } body)
        {
            RestFitAt(body, null);
        }
    }

    public override void AnimateClose()
    {
        base.AnimateClose();
        StartCloseAnimation();
    }

    public void SetTitle(string text) => title?.SetText(text, true, true);

    public void SetMessage(string text) => message?.SetText(text, true, true);

    /// <summary>Makes the button active with this as its only click handler.</summary>
    public void InitButtonBase(UIButtonViewController? button, Action onClick)
    {
        button?.ToState(GenericButtonState.Active);
        button?.OnClick(onClick);
    }

    protected virtual IEnumerator SetupSkinsForPopup()
    {
        ClearSkinsForPopup();
        yield return new WaitForSecondsRealtime(0.1f);
        if (cachedBorderContent == null && GetElement(BorderContentName) is RectTransform border)
        {
            cachedBorderContent = border;
        }

        var skin = GetSkinForResource(FooterResource);
        if (skin == null || cachedBorderContent == null)
        {
            yield break;
        }

        cachedFooterSkin = Services?.Windows.PoolContainer.Create<SceneObject>(skin, true)?.Transform as RectTransform;
        if (cachedFooterSkin != null)
        {
            cachedFooterSkin.SetParentAndReset(cachedBorderContent);
            cachedFooterSkin.AnchoredPosition = Vector2.Zero;
        }
    }

    protected virtual void ClearSkinsForPopup()
    {
        if (cachedFooterSkin != null)
        {
            Services?.Windows.PoolContainer.Return(cachedFooterSkin.SceneObject, false, -1f);
            cachedFooterSkin = null;
        }
    }

    /// <summary>The template an active content override puts in place of the resource, or nothing.</summary>
    protected virtual string? GetSkinForResource(string resUid) => SkinForResource(HandedBoard?.GameData, resUid);

    /// <summary>The rule every popup decoration follows: the first active override's name for the resource, when it differs.</summary>
    public static string? SkinForResource(GameDataManager? manager, string resUid)
    {
        if (manager?.ContentModificationDataManager == null)
        {
            return null;
        }

        var name = manager.GetOverrideForResource(resUid);
        return name != resUid ? name : null;
    }

    protected virtual void StartShowAnimation()
    {
        PlayShowSound();
        RunAnimateShowTween();
    }

    protected virtual void RunAnimateShowTween()
    {
        if (Body is not { } body)
        {
            return;
        }

        body.AnchoredPosition = new Vector2(0f, -UiScreen.Height);
        Tweens.Kill(body);
        RestFitAt(body, Vector2.Zero);
        Tweens.Sequence()
            .Append(Tweens.To(() => body.AnchoredPosition, value => body.AnchoredPosition = value, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => RestFitAt(body, null))
            .SetId(body)
            .SetUpdate(true);
    }

    /// <summary>
    /// Tells the body's fit where the slide leaves it (null once it rests there), so the body keeps its resting size
    /// while it moves: measured where the slide has it, it would shrink to squeeze onto the screen from below.
    /// </summary>
    protected static void RestFitAt(RectTransform body, Vector2? rest)
    {
        if (body.SceneObject.GetComponent<ScaleToFit>() is { } fit)
        {
            fit.Rest = rest;
        }
    }

    /// <summary>A body leaving keeps the size it rested at, or the one it was rising in at when the close cut the show short.</summary>
    protected static void KeepFitRest(RectTransform body)
    {
        if (body.SceneObject.GetComponent<ScaleToFit>() is { } fit)
        {
            fit.Rest ??= body.AnchoredPosition;
        }
    }

    protected virtual void PlayShowSound() => PlaySound(OpenSound);

    /// <summary>A sound of the window or of a part in it.</summary>
    public void PlaySound(string clipName) => Services?.Audio?.Play(clipName, false, -1);

    protected virtual void StartCloseAnimation()
    {
        PlayCloseSound();
        RunAnimateCloseTween();
    }

    protected virtual void RunAnimateCloseTween()
    {
        if (Body is not { } body)
        {
            return;
        }

        Tweens.Kill(body);
        KeepFitRest(body);
        Tweens.Sequence()
            .Append(Tweens.To(() => body.AnchoredPosition, value => body.AnchoredPosition = value, new Vector2(0f, -UiScreen.Height), SlideSeconds).SetEase(Ease.InBack))
            .SetId(body)
            .SetUpdate(true);
    }

    protected virtual void PlayCloseSound() => PlaySound(CloseSound);
}
