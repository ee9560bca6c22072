using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online.Sync;

/// <summary>
/// "SaveWindow": the title, the message and two copies. The back key and taps on the back layer do nothing; the
/// device-against-backend choice closes by itself when the game returns from the background after 10 s on screen.
/// </summary>
public sealed class UISaveWindowView : UIGenericPopupWindowView
{
    public const float AUTOCLOSE_DELAY = 10f;

    [TQUIBindingNullable("#Content")]
    private UIContainerViewController? content = null;

    [TQUIBindingNullable("#Content")]
    private CanvasGroup? contentCanvasGroup = null;

    private float visibleSeconds;
    private bool subscribed;

    public float VisibleSeconds => visibleSeconds;

    public UIContainerViewController? Content => content;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (SceneObject.GetComponentInParent<TQUIWindow>() is { } window)
        {
            window.IgnoreBackButton = true;
        }

        visibleSeconds = 0f;
        SetInteractable(false);
        if (Model is UISaveWindowModel model)
        {
            SetTitle(model.Title);
            SetMessage(model.Message);
            foreach (var entity in model.Profiles)
            {
                entity.WindowView = this;
            }

            if (content != null)
            {
                Fill(model.Profiles, content);
            }
        }

        if (!subscribed)
        {
            Application.Paused += OnPaused;
            subscribed = true;
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // A tap outside the cards chooses nothing and does not close the window.
        btnBackLayer?.ToState(GenericButtonState.UnActive);
        btnBackLayer?.OnClick(static () => { });
        SetInteractable(true);
    }

    public override void OnViewClose()
    {
        Unsubscribe();
        base.OnViewClose();
    }

    /// <summary>Adds a frame's time.</summary>
    public void Tick(float deltaSeconds) => visibleSeconds += deltaSeconds;

    protected override void Update()
    {
        base.Update();
        Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>Back from the background: the automatic choice closes after 10 s on screen, choosing nothing.</summary>
    public void OnPaused(bool paused)
    {
        if (paused || Model is not UISaveWindowModel { ShouldAutoCloseOnAppUnpause: true } model || visibleSeconds < AUTOCLOSE_DELAY)
        {
            return;
        }

        model.ShouldAutoCloseOnAppUnpause = false;
        CloseWithChoice();
    }

    /// <summary>Makes the cards untouchable and closes the window.</summary>
    public void CloseWithChoice()
    {
        SetInteractable(false);
        Unsubscribe();
        Controller?.CloseCurrentWindow();
    }

    public void OnAcceptLocal() => CloseWithChoice();

    public void OnAcceptCloud() => CloseWithChoice();

    public void OnAcceptGuest() => CloseWithChoice();

    private void SetInteractable(bool on)
    {
        if (contentCanvasGroup != null)
        {
            contentCanvasGroup.Interactable = on;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            Application.Paused -= OnPaused;
            subscribed = false;
        }
    }
}
