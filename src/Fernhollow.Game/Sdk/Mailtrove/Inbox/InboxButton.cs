using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Services;
using Fernhollow.Online;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>
/// The HUD's inbox button on "#Inbox": an envelope with a badge while a new message passes the filters. A click opens
/// the inbox once the service delivered; offline before that it says there is no connection; online it waits up to
/// <see cref="WaitSeconds"/> for a delivery.
/// </summary>
public sealed class InboxButton : TQUIWindowViewController
{
    public const float WaitSeconds = 5f;
    public const string LabelKey = "window.main.inbox";

    private MailtroveManager? listened;
    private bool waiting;

    // The services of the window it stands in, taken as the window shows.
    private GameServices? services;

    public UIButtonViewController? RootButton { get; set; }

    public SceneObject? Group { get; set; }

    public SceneObject? Badge { get; set; }

    public ZPText? Label { get; set; }

    /// <summary>Draws the envelope and the badge on the item the HUD template built.</summary>
    public static void Build(RectTransform item, UIButtonViewController button)
    {
        var part = button.SceneObject.AddComponent<InboxButton>();
        part.RootButton = button;
        part.Group = item.SceneObject;
        part.Label = (button as UIBaseButtonViewController)?.Label;
        var view = (RectTransform)(button.ViewAnchor ?? button.Transform);
        var envelope = Rect(view, "#Envelope", new Vector2(50f, 36f), new Vector2(34f, 0f), new Vector2(0f, 0.5f));
        Fill(envelope, Fernhollow.Engine.Rendering.Color.FromBytes(250, 246, 236));
        // The flap: two slanted strokes drawn as a narrow darker band across the top.
        Fill(Rect(envelope, "Flap", new Vector2(50f, 12f), new Vector2(0f, -6f), new Vector2(0.5f, 1f)), Fernhollow.Engine.Rendering.Color.FromBytes(214, 196, 160));
        Fill(Rect(envelope, "Seal", new Vector2(12f, 12f), new Vector2(0f, 2f)), Fernhollow.Engine.Rendering.Color.FromBytes(206, 62, 52));
        if (part.Label?.Transform is RectTransform caption)
        {
            caption.OffsetMin = new Vector2(62f, 10f);
            caption.OffsetMax = new Vector2(-8f, -4f);
        }

        // Beside the envelope the caption has less room than the button: it shrinks to it rather than run over the envelope.
        if (part.Label?.TextLabel is { } text)
        {
            text.Wrap = false;
            text.AutoSize = true;
            text.FontSizeMin = 16f;
            text.FontSizeMax = text.FontSize;
        }

        var badge = Picture(Rect(view, "#InboxBadge", new Vector2(34f, 34f), new Vector2(-4f, -4f), new Vector2(1f, 1f)), UIInboxWindowModel.NewBadge);
        part.Badge = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        item.SceneObject.SetActive(false);
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Group?.SetActive(true);
        if (Label != null)
        {
            Label.Text = LocalizationService.Get(LabelKey, "Inbox");
        }

        services = view.Services;
        Listen(services?.Mailtrove);
        UpdateBadge();
        RootButton?.ToState(GenericButtonState.Active);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        Listen(null);
        Tweens.Kill(this);
        waiting = false;
    }

    private void Listen(MailtroveManager? manager)
    {
        if (listened != null)
        {
            listened.RemoveMessagesUpdatedListener(UpdateBadge);
            listened.RemoveRequestMessageCompleteListener(OnRequestComplete);
        }

        listened = manager;
        manager?.AddMessagesUpdatedListener(UpdateBadge);
        manager?.AddRequestMessageCompleteListener(OnRequestComplete);
    }

    private void UpdateBadge() => Badge?.SetActive(services?.Mailtrove?.GetActualMessagesCount(true) > 0);

    /// <summary>The click rules; the main window's view binds the button to this.</summary>
    public void OnClick()
    {
        var manager = services?.Mailtrove;
        if (manager == null || waiting || !UIWindowType.IsHudAlone)
        {
            return;
        }

        var online = NetworkUtils.CheckInternetConnection(false);
        var delivered = manager.IsAllProvidersInited();
        if (delivered)
        {
            Open(manager);
            return;
        }

        if (!online)
        {
            UIMessageWindowController.CreateNoInternetMessage();
            return;
        }

        waiting = true;
        UIWaitWindowView.Show(null);
        manager.RequestMessages();
        Tweens.DelayedCall(this, WaitSeconds, () => EndWait(false), true);
    }

    // The window reads and reports through the service the button listens to.
    private void Open(MailtroveManager manager) =>
        Services?.Windows.ShowWindowInstantly(InboxWindowTemplates.Name, model =>
        {
            if (model is UIInboxWindowModel inbox)
            {
                inbox.Manager = manager;
            }
        });

    private void OnRequestComplete(bool delivered)
    {
        if (waiting && delivered)
        {
            EndWait(true);
        }
    }

    // The first of the delivery and the timer ends the wait.
    private void EndWait(bool delivered)
    {
        if (!waiting)
        {
            return;
        }

        waiting = false;
        Tweens.Kill(this);
        UIWaitWindowView.Hide();
        if (delivered && services?.Mailtrove is { } manager && manager.IsAllProvidersInited())
        {
            Open(manager);
        }
        else
        {
            UIMessageWindowController.CreateNoInternetMessage();
        }
    }
}
