/*
 * Shows a message's picture, body and action button, and carries out the action. The selector
 * calls UpdateView once CanHandle accepts the message; it stores the message and the loader, then
 * fills the picture, the body and the button in turn. A click runs OnAction on the stored message,
 * which leads to Claim or OpenLink, and both go through Consume to update the message and its
 * card's badge. The window, its model and the service are reached through Context, and each step
 * copes with their absence.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Online;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>
/// The message itself: its picture (on a placeholder with a spinner until it loaded), its body and at most one
/// button, which claims a gift once or opens a link. Texts from the service are shown literally; a link opens only
/// when it is an absolute https address.
/// </summary>
public sealed class UIInboxDetailSimpleViewController : UIInboxDetailViewController
{
    /// <summary>
    /// Location and reason sent with the purchase event when a gift holds currencies.
    /// </summary>
    public const string AnalyticsLocation = "mailtrove";
    public const string AnalyticsReason = "gift";

    [TQUIBindingNullable(InboxWindowTemplates.Picture)]
    private SceneObject? imageHost = null;

    [TQUIBindingNullable(InboxWindowTemplates.PictureImage)]
    private Image? image = null;

    [TQUIBindingNullable(InboxWindowTemplates.Spinner)]
    private SceneObject? imageSpinner = null;

    [TQUIBindingNullable(InboxWindowTemplates.MessageBody)]
    private ZPText? bodyLabel = null;

    [TQUIBindingNullable(InboxWindowTemplates.ButtonEnabled)]
    private UIBaseButtonViewController? buttonEnabled = null;

    [TQUIBindingNullable(InboxWindowTemplates.ButtonEnabledLabel)]
    private ZPText? buttonEnabledLabel = null;

    /// <summary>
    /// Bound as a plain scene object because it is only shown or hidden; its label is bound
    /// separately.
    /// </summary>
    [TQUIBindingNullable(InboxWindowTemplates.ButtonDisabled)]
    private SceneObject? buttonDisabled = null;

    [TQUIBindingNullable(InboxWindowTemplates.ButtonDisabledLabel)]
    private ZPText? buttonDisabledLabel = null;

    private AsyncImageManager? asyncImageManager;
    /// <summary>
    /// The message shown last, kept because the click handler takes no argument.
    /// </summary>
    private MailtroveMessageDef? def;

    /// <summary>
    /// A null message gives a null ActionType, which matches none of the three, so the answer is
    /// false.
    /// </summary>
    public override bool CanHandle(MailtroveMessageDef? message) =>
        message?.ActionType is MailtroveActionType.Info or MailtroveActionType.Gift or MailtroveActionType.ExternalUrl;

    public override void UpdateView(MailtroveMessageDef? message)
    {
        asyncImageManager = PictureLoader;
        // Stored before the null check, so a null update also clears what OnAction would act on.
        def = message;
        if (message == null)
        {
            return;
        }

        UpdatePicture(message);
        bodyLabel?.SetText(Literal(message.GetLocalizedBody(), UIInboxWindowModel.OutsideTextLength), true, true);
        UpdateButton(message);
    }

    private void UpdatePicture(MailtroveMessageDef message)
    {
        if (image == null)
        {
            return;
        }

        // Precedes the empty check, so switching to a message without a picture still ends the
        // earlier registration for this image.
        asyncImageManager?.Unregister(image);
        var source = message.ResolvePicture(message.GetImage());
        imageHost?.SetActive(!string.IsNullOrEmpty(source));
        if (string.IsNullOrEmpty(source))
        {
            return;
        }

        var target = image;
        // Placeholder settings: sliced and free to stretch. The callback sets the opposite for the
        // loaded picture and stops the spinner.
        target.Sprite = SpriteResolver.Get(InboxWindowTemplates.PicturePlaceholder);
        target.Type = ImageType.Sliced;
        target.PreserveAspect = false;
        imageSpinner?.SetActive(true);
        asyncImageManager?.Register(new AsyncImageDef(target, source, sprite =>
        {
            target.Sprite = sprite;
            target.Type = ImageType.Simple;
            target.PreserveAspect = true;
            imageSpinner?.SetActive(false);
        }, null));
    }

    private void UpdateButton(MailtroveMessageDef message)
    {
        // Gift and link messages have a button, info messages none; the consumed state then picks
        // which of the two shows.
        var actionable = message.ActionType is MailtroveActionType.Gift or MailtroveActionType.ExternalUrl;
        var done = message.State == MailtroveMessageState.Consumed;
        buttonEnabled?.SceneObject.SetActive(actionable && !done);
        buttonDisabled?.SetActive(actionable && done);
        // Cleared before the early return, so no handler from the previous message survives on an
        // info or consumed one.
        buttonEnabled?.OnClick((Action?)null);
        if (!actionable)
        {
            return;
        }

        var text = Literal(message.GetLocalizedCTA(), UIInboxWindowModel.OutsideHeaderLength);
        // Falls back to a localized default when the service sends no button text: "Claim" for a
        // gift, "Open" for a link.
        if (string.IsNullOrEmpty(text))
        {
            text = message.ActionType == MailtroveActionType.Gift
                ? LocalizationService.Get(UIInboxWindowModel.ClaimGiftKey, "Claim")
                : LocalizationService.Get(UIInboxWindowModel.GoToUrlKey, "Open");
        }

        // Both buttons carry the same text; the disabled one only looks spent.
        buttonEnabledLabel?.SetText(text, true, true);
        buttonDisabledLabel?.SetText(text, true, true);
        // Wired only while there is something left to do.
        if (!done)
        {
            buttonEnabled?.OnClick(OnAction);
        }
    }

    private void OnAction()
    {
        // Tests the state again on the click, since it may have changed after the button was
        // wired. Null or any other class of message falls through.
        switch (def)
        {
            case MailtroveMessageDefGift gift when gift.State != MailtroveMessageState.Consumed:
                Claim(gift);
                break;
            case MailtroveMessageDefExternalUrl link when link.State != MailtroveMessageState.Consumed:
                OpenLink(link);
                break;
        }
    }

    private void Claim(MailtroveMessageDefGift gift)
    {
        // Swapped by hand because UpdateButton is not run again after a claim; without this a gift
        // of currencies alone would leave the enabled button showing.
        buttonEnabled?.SceneObject.SetActive(false);
        buttonDisabled?.SetActive(true);
        // Comes before the payout, so the state test in OnAction can stop a repeated claim.
        Consume(gift);
        var (pieces, currencies) = gift.GetGift();
        // The reward flies from the button's screen position; if the button or the window view is
        // missing, it starts at zero.
        var from = buttonEnabled != null && Context is UIBaseWindowView view ? view.GetScreenPosition(buttonEnabled.Transform) : System.Numerics.Vector3.Zero;
        CurrencyHelper.PurchaseAndAddAirShip(pieces, currencies, null, from, null);
        if (currencies.Count > 0)
        {
            Fernhollow.Analytics.Analytics.SendPurchase(AnalyticsLocation, AnalyticsReason, null, currencies, null, true);
        }

        // Pieces close the window, while currencies alone keep it open.
        if (pieces.Count > 0)
        {
            Context?.Controller?.CloseCurrentWindow();
        }
    }

    // Only an absolute https address opens, never through a shell; anything else consumes nothing. Offline the
    // connection check says so and nothing is consumed either.
    private void OpenLink(MailtroveMessageDefExternalUrl link)
    {
        var url = link.GetUrl();
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        // Both tests are needed: a relative address fails the first, while an http one passes it
        // and fails the second.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Logger.LogError("[InboxWindow] => OpenLink: refused the link of message " + link.Id + ": only absolute https addresses open");
            return;
        }

        if (!NetworkUtils.CheckInternetConnection(true))
        {
            return;
        }

        // Consumed while the window is still open, since Consume reaches the model and the card
        // through Context; closing and launching follow.
        Consume(link);
        Context?.Controller?.CloseCurrentWindow();
        UrlLauncher.Open(uri.AbsoluteUri);
    }

    // Through the service, which reports the call to action; the card's badge follows at once.
    private void Consume(MailtroveMessageDef message)
    {
        // The model has no manager when the window lists samples; the message then records the
        // state itself.
        if ((Context?.Model as UIInboxWindowModel)?.Manager is { } manager)
        {
            manager.Consume(message);
        }
        else
        {
            message.SetConsumedState();
        }

        (Context as UIInboxWindowView)?.UpdateBadge(message);
    }

    /// <summary>
    /// Null becomes empty, so a missing button text reaches the default in UpdateButton.
    /// </summary>
    private static string Literal(string? text, int length) => UIMessageWindowController.LiteralText(text ?? string.Empty, length);
}
