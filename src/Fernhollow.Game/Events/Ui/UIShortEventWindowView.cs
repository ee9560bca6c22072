using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The short window: title, message, description, the message picture, the coloured header and the countdown (hidden
/// without a timer). Whichever way it closes, the model's accept runs once, which moves the event on.
/// </summary>
public class UIShortEventWindowView : UIEventInfoPopupView
{
    private TimerComponent? timer;
    private SceneObject? cachedDialogFX;

    public ZPText? Description { get; set; }

    public Image? Header { get; set; }

    public Image? Light { get; set; }

    /// <summary>The hero beside the message picture; hidden for an empty name.</summary>
    public Image? HeroPicture { get; set; }

    /// <summary>Where the background effect goes, behind the body.</summary>
    public Transform? FxDialogLayerAnchor { get; set; }

    /// <summary>The state of the event announced, so a second opening for the same state is skipped.</summary>
    public EventGameState CurrentEventState { get; private set; } = (EventGameState)(-1);

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIShortEventWindowModel model)
        {
            return;
        }

        CurrentEventState = model.CurrentEventState;
        SetTitle(model.Title);
        SetMessage(model.Message);
        Description?.SetText(model.Description, false, false);
        BtnAcceptLabel?.SetText(model.Button, false, false);
        if (Header != null && model.HeaderColor.A > 0f)
        {
            Header.Color = model.HeaderColor;
        }

        if (Light != null && model.LightColor.A > 0f)
        {
            Light.Color = model.LightColor;
        }

        ShowPicture(model.MessageIcon);
        ShowHero(model.HeroIcon);
        ShowEffect(model.FXDialogLayerName);
        timer = model.Timer;
        if (timer != null)
        {
            timer.OnTimeChanged -= UpdateTimer;
            timer.OnTimeChanged += UpdateTimer;
        }

        UpdateTimer();
    }

    public override void OnViewClose()
    {
        if (timer != null)
        {
            timer.OnTimeChanged -= UpdateTimer;
        }

        timer = null;
        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        if (Model is UIShortEventWindowModel model)
        {
            var accept = model.OnAccept;
            model.OnAccept = null;
            accept?.Invoke();
        }

        CurrentEventState = (EventGameState)(-1);
        ReturnEffect();
        base.OnViewCloseCompleted();
    }

    /// <summary>The hero by its drawn picture; an empty name shows none, a missing one shows none and is logged once.</summary>
    private void ShowHero(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            HeroPicture?.SceneObject.SetActive(false);
            return;
        }

        Buttons.EventIconPicture.Show(HeroPicture, name, nameof(UIShortEventWindowView));
    }

    // An effect name the content does not hold shows none, as an empty one does.
    private void ShowEffect(string name)
    {
        ReturnEffect();
        if (string.IsNullOrEmpty(name) || FxDialogLayerAnchor == null || Services?.Content.GetObjectByName(name) is not Template
            || Services?.Windows.GetCachedObject<SceneObject>(name) is not { } effect)
        {
            return;
        }

        effect.Transform.SetParent(FxDialogLayerAnchor, false);
        if (effect.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        effect.SetActive(true);
        cachedDialogFX = effect;
    }

    private void ReturnEffect()
    {
        if (cachedDialogFX != null)
        {
            Services?.Windows.ReturnCachedObject(cachedDialogFX);
        }

        cachedDialogFX = null;
    }

    /// <summary>The time left until the countdown's end, days shown; the countdown hides without a running timer.</summary>
    public void UpdateTimer()
    {
        if (timer is not { IsStarted: true })
        {
            SetTimer(string.Empty);
            return;
        }

        SetTimer(DateTimeExtension.GetTimeLeftText(timer.CompleteTime, timer.UseUTC, false, null, false, true, false, false));
    }
}
