using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Online.Sync;

/// <summary>
/// The cloud beside the sign-in button ("#BtnSync"): a blue cloud with a spinner while a check or upload runs, with the
/// arrow when the backend holds another copy, a red cloud on an error; nothing, and no touches, otherwise or while
/// signed out. A tap shows the last error or, through the wait window, the device-against-backend choice.
/// </summary>
public sealed class ProfileSyncButton : TQUIWindowViewController
{
    public const float DialogDelaySeconds = 0.2f;

    private Image? redCloud;
    private Image? blueCloud;
    private Image? arrowImage;
    private Image? loadingImage;
    private Image? okImage;
    private UIButtonViewController? button;
    private Touchable? touchable;
    private bool inited;
    private ProfileSyncManager? subscribed;
    private ProfileSyncState currentState = ProfileSyncState.NoData;

    public ProfileSyncState CurrentState => currentState;

    /// <summary>Whether the button takes touches now.</summary>
    public bool IsTouchable => touchable?.RaycastTarget ?? false;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        redCloud = Find(SyncArt.RedCloud);
        blueCloud = Find(SyncArt.BlueCloud);
        arrowImage = Find(SyncArt.Arrow);
        loadingImage = Find(SyncArt.Loading);
        okImage = Find(SyncArt.Ok);
        button = SceneObject.GetComponent<UIButtonViewController>();
        touchable = SceneObject.GetComponent<Touchable>();
        inited = true;
        button?.ToState(GenericButtonState.Active);
        button?.OnClick(OnClick);
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // The button's own show clears its callbacks, so the tap is bound again after it.
        button?.OnClick(OnClick);
        currentState = ProfileSyncState.Unknown;
        Subscribe();
        UpdateState();
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Unsubscribe();
        base.OnViewClose(view);
    }

    /// <summary>Shows the sync state while signed in, else nothing.</summary>
    public void UpdateState()
    {
        var sync = ProfileSyncService.Sync;
        var state = SocialUtils.IsLoggedInTessel() && sync != null ? sync.GetSyncStatus() : ProfileSyncState.NoData;
        if (state == currentState)
        {
            return;
        }

        Tweens.Kill(this);
        SetTouchable(true);
        foreach (var image in new[] { redCloud, blueCloud, arrowImage, loadingImage, okImage })
        {
            image?.SceneObject.SetActive(false);
        }

        if (okImage != null)
        {
            okImage.Color = Color.White;
        }

        switch (state)
        {
            case ProfileSyncState.Loading:
                Show(blueCloud, loadingImage);
                SpinLoading();
                break;
            case ProfileSyncState.DataAvailable:
                Show(blueCloud, arrowImage);
                break;
            case ProfileSyncState.Error:
                Show(redCloud);
                break;
            default:
                SetTouchable(false);
                break;
        }

        currentState = state;
    }

    public void OnSyncStatusChanged(ProfileSyncState state) => UpdateState();

    /// <summary>The tap: the last error, or the choice between the device's and the backend's copy.</summary>
    public void OnClick()
    {
        switch (currentState)
        {
            case ProfileSyncState.Error:
                ProfileSyncService.Sync?.ShowMessageForLastError();
                break;
            case ProfileSyncState.DataAvailable:
                UIWaitWindowView.Show(null);
                Tweens.DelayedCall(this, DialogDelaySeconds, static () =>
                {
                    var login = SocialService.Current?.LoginController;
                    if (login == null)
                    {
                        UIWaitWindowView.Hide();
                        return;
                    }

                    login.ShowSyncDialog(SaveWindowSlotType.Local, SaveWindowSlotType.Cloud, true, SaveWindowModelParsingErrorHandling.Message, UIWaitWindowView.Hide);
                }, true);
                break;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (inited)
        {
            Subscribe();
            UpdateState();
        }
    }

    protected override void OnDisable()
    {
        if (inited)
        {
            Unsubscribe();
        }

        base.OnDisable();
    }

    private void SpinLoading()
    {
        if (loadingImage == null)
        {
            return;
        }

        var spinner = loadingImage.SceneObject.Transform;
        Tweens.Sequence().AppendCallback(() => spinner.LocalRotation -= 45f).AppendInterval(0.12f).SetLoops(-1).SetUpdate(true).SetId(this);
    }

    private void Subscribe()
    {
        var sync = ProfileSyncService.Sync;
        if (sync == subscribed)
        {
            return;
        }

        Unsubscribe();
        subscribed = sync;
        if (sync != null)
        {
            sync.OnSyncStatusChangedEvent += OnSyncStatusChanged;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
        {
            subscribed.OnSyncStatusChangedEvent -= OnSyncStatusChanged;
            subscribed = null;
        }
    }

    private void SetTouchable(bool on)
    {
        if (touchable != null)
        {
            touchable.RaycastTarget = on;
        }

        // A button that takes no touches is no button to scripts and the dump either.
        if (button != null)
        {
            button.Enabled = on;
        }
    }

    private Image? Find(string name) => SceneObject.Transform.Find(name)?.SceneObject.GetComponent<Image>();

    private static void Show(params Image?[] images)
    {
        foreach (var image in images)
        {
            image?.SceneObject.SetActive(true);
        }
    }
}
