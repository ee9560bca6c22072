/*
 * Runs the inbox popup from showing to closing. OnViewShow pauses the service's refresh, makes a
 * picture loader, builds one card per message and selects the first; OnViewShowCompleted then
 * wires the clicks. Select fills the detail side and ends in Refresh, which redraws badges, dates,
 * highlight and buttons from the messages' current state. A click on the action button goes
 * through OnAction to Claim or OpenLink, and both mark the message through Consume. Selected and
 * the card list are the state these steps share, and OnViewClose drops the loader and lets the
 * service refresh again.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Data.Icons;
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
/// The inbox: cards on the left, the selected message on the right with its button. Texts from the service are
/// shown literally. A gift is claimed once; a link opens only when it is an absolute https address. Each showing has
/// its own picture loader for the sender's picture and the message's picture, cleaned up when the window closes.
/// </summary>
public sealed class InboxWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Scale of the selected card; Refresh puts the others back to 1.
    /// </summary>
    public const float SelectedScale = 1.06f;
    public const float UnselectedOpacity = 0.8f;

    /// <summary>
    /// Pairs each message with its card's parts in display order. BuildCards fills it;
    /// OnViewShowCompleted and Refresh walk it, so it must be built before either runs.
    /// </summary>
    private readonly List<(MailtroveMessageDef Def, InboxCardParts Parts)> cards = new();

    /// <summary>
    /// The bound fields may be null, and the code using them checks for it, so a layout lacking one
    /// element still shows the rest.
    /// </summary>
    [TQUIBindingNullable("#Cards")]
    private RectTransform? cardList = null;

    [TQUIBindingNullable("#Empty")]
    private ZPText? emptyLabel = null;

    [TQUIBindingNullable(InboxWindowTemplates.MasterEmpty)]
    private ZPText? masterEmptyLabel = null;

    [TQUIBindingNullable("#Content")]
    private SceneObject? content = null;

    [TQUIBindingNullable("#Header")]
    private ZPText? header = null;

    [TQUIBindingNullable(InboxWindowTemplates.MessageBody)]
    private ZPText? body = null;

    [TQUIBindingNullable(InboxWindowTemplates.SenderIcon)]
    private Image? senderIcon = null;

    [TQUIBindingNullable(InboxWindowTemplates.Picture)]
    private SceneObject? pictureHost = null;

    [TQUIBindingNullable(InboxWindowTemplates.PictureImage)]
    private Image? picture = null;

    [TQUIBindingNullable(InboxWindowTemplates.Spinner)]
    private SceneObject? spinner = null;

    /// <summary>
    /// Only this button gets a click handler; its disabled twin takes its place once the message is
    /// consumed.
    /// </summary>
    [TQUIBindingNullable(InboxWindowTemplates.ButtonEnabled)]
    private UIBaseButtonViewController? buttonEnabled = null;

    [TQUIBindingNullable(InboxWindowTemplates.ButtonDisabled)]
    private UIBaseButtonViewController? buttonDisabled = null;

    public const string AnalyticsLocation = "mailtrove";
    public const string AnalyticsReason = "gift";

    /// <summary>
    /// Null when there are no messages. Select is the only writer, and OnAction reads it at click
    /// time.
    /// </summary>
    public MailtroveMessageDef? Selected { get; private set; }

    /// <summary>The picture loader of the current showing; none while the window is closed.</summary>
    public AsyncImageManager? Images { get; private set; }

    /// <summary>
    /// Looked up anew on each use and null when no service is running, so callers handle both
    /// cases.
    /// </summary>
    private static MailtroveManager? Manager => MailtroveService.Current;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(LocalizationService.Get("window.inbox.title", "Inbox"));
        if (Manager is { } manager)
        {
            manager.AllowRefresh = false;
        }

        // A loader left by a showing that was not closed is cleaned up before its reference is
        // overwritten.
        Images?.Cleanup();
        Images = new AsyncImageManager();
        // Without a service the window lists samples, and the reporting calls below are skipped.
        var messages = InboxWindowModel.Order(Manager?.GetActualMessages() ?? InboxSamples.Create());
        BuildCards(messages);
        masterEmptyLabel?.SceneObject.SetActive(messages.Count == 0);
        masterEmptyLabel?.SetText(LocalizationService.Get(InboxWindowModel.MasterEmptyKey, "No messages yet"), true, true);
        foreach (var def in messages)
        {
            Manager?.ReportImpression(def);
        }

        // An empty list gives null here, which Select turns into the "Nothing to read" state.
        Select(messages.FirstOrDefault());
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // Each handler captures its own message, so a card keeps selecting the right one whatever
        // is selected later.
        foreach (var (def, parts) in cards)
        {
            parts.Button.ToState(GenericButtonState.Active);
            parts.Button.OnClick(() => Select(def));
        }

        // One handler serves every message because OnAction looks at Selected when clicked, so
        // Select need not rewire it.
        buttonEnabled?.OnClick(OnAction);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        Images?.Cleanup();
        // With the field null, later picture calls do nothing instead of reaching a loader that
        // was cleaned up.
        Images = null;
        if (Manager is { } manager)
        {
            // Switched on before the update is triggered, so whatever reacts to the update already
            // finds refreshing allowed.
            manager.AllowRefresh = true;
            manager.TriggerOnMessagesListUpdated();
        }
    }

    private void BuildCards(List<MailtroveMessageDef> messages)
    {
        // The old cards are destroyed before the list is cleared, as the list holds the references
        // needed to reach them.
        foreach (var (_, parts) in cards)
        {
            SceneObject.Destroy(parts.Button.SceneObject);
        }

        cards.Clear();
        // With no list element the cards stay empty and the loops over them do nothing, while the
        // detail side still works.
        if (cardList == null)
        {
            return;
        }

        for (var i = 0; i < messages.Count; i++)
        {
            var parts = InboxWindowTemplates.BuildCard(cardList, messages[i].Id, i);
            cards.Add((messages[i], parts));
            parts.Header.SetText(Literal(messages[i].GetLocalizedHeader(), InboxWindowModel.OutsideHeaderLength), true, true);
        }
    }

    private void Select(MailtroveMessageDef? def)
    {
        // Set before anything else because Refresh reads it for the highlight and the buttons.
        Selected = def;
        emptyLabel?.SceneObject.SetActive(def == null);
        emptyLabel?.SetText(LocalizationService.Get(InboxWindowModel.DetailEmptyKey, "Nothing to read"), true, true);
        content?.SetActive(def != null);
        if (def == null)
        {
            return;
        }

        // Comes before Refresh, so the badges are worked out from the state this call leaves
        // behind.
        Manager?.MarkViewed(def);
        header?.SetText(Literal(def.GetLocalizedHeader(), InboxWindowModel.OutsideHeaderLength), true, true);
        body?.SetText(Literal(def.GetLocalizedBody(), InboxWindowModel.OutsideTextLength), true, true);
        ShowPictures(def);
        Refresh();
    }

    // The sender's picture shows once it loaded; the message's picture waits on its placeholder with the spinner.
    private void ShowPictures(MailtroveMessageDef def)
    {
        if (senderIcon != null)
        {
            // Hidden first, so the previous sender's picture is not seen beside the new message
            // while loading or when there is no picture.
            senderIcon.SceneObject.SetActive(false);
            Images?.Unregister(senderIcon);
            var sender = def.ResolvePicture(def.GetSenderIco());
            if (!string.IsNullOrEmpty(sender))
            {
                var image = senderIcon;
                Images?.Register(new AsyncImageDef(image, sender, sprite =>
                {
                    image.Sprite = sprite;
                    image.SceneObject.SetActive(true);
                }, null));
            }
        }

        if (picture == null)
        {
            return;
        }

        // Done before the check for an empty source, so a message without a picture also ends the
        // previous message's registration.
        Images?.Unregister(picture);
        var source = def.ResolvePicture(def.GetImage());
        pictureHost?.SetActive(!string.IsNullOrEmpty(source));
        if (string.IsNullOrEmpty(source))
        {
            return;
        }

        var target = picture;
        // The placeholder is sliced and stretched to the frame; the callback reverses both
        // settings so the real picture keeps its proportions.
        target.Sprite = SpriteResolver.Get(InboxWindowTemplates.PicturePlaceholder);
        target.Type = ImageType.Sliced;
        target.PreserveAspect = false;
        spinner?.SetActive(true);
        Images?.Register(new AsyncImageDef(target, source, sprite =>
        {
            target.Sprite = sprite;
            target.Type = ImageType.Simple;
            target.PreserveAspect = true;
            spinner?.SetActive(false);
        }, null));
    }

    /// <summary>
    /// Rebuilds what depends on message state or selection, so it must run after either changes:
    /// Select and both actions call it.
    /// </summary>
    private void Refresh()
    {
        // Read once so that all cards count down from the same second.
        var now = MailtroveMessageDef.NowUnix();
        foreach (var (def, parts) in cards)
        {
            var badge = InboxWindowModel.BadgeOf(def);
            parts.Badge.SceneObject.SetActive(badge != null);
            if (badge != null)
            {
                parts.Badge.Sprite = SpriteResolver.Get(badge);
            }

            var date = InboxWindowModel.ShortDate(def.ReceivedTimestamp);
            if (def.Timer)
            {
                // The end is in milliseconds and now in seconds, so the end is divided first: an
                // end of 1700003600500 becomes 1700003600, and with now at 1700000000 the label is
                // given 3600.
                date += "  " + InboxWindowModel.TimeLeftLabel(def.OriginalMessage.endTimestamp / 1000 - now);
            }

            parts.Date.SetText(date, true, true);
            var selected = def == Selected;
            parts.Button.Transform.LocalScale = new System.Numerics.Vector2(selected ? SelectedScale : 1f);
            // Only the alpha changes; the card keeps its own colour.
            parts.Back.Color = parts.Back.Color with { A = selected ? 1f : UnselectedOpacity };
        }

        // With nothing selected the pattern fails, so both buttons are hidden. Otherwise at most
        // one shows: an open gift shows the enabled button, a consumed one the disabled, and an
        // info message neither.
        var actionable = Selected is { ActionType: MailtroveActionType.Gift or MailtroveActionType.ExternalUrl };
        var done = Selected?.State == MailtroveMessageState.Consumed;
        buttonEnabled?.SceneObject.SetActive(actionable && !done);
        buttonDisabled?.SceneObject.SetActive(actionable && done);
        var text = Selected == null ? null : Literal(Selected.GetLocalizedCTA(), InboxWindowModel.OutsideHeaderLength);
        // The service's own button text wins; the localized default steps in when it is missing.
        // With no action the text is still set, but on hidden buttons.
        if (string.IsNullOrEmpty(text))
        {
            text = Selected?.ActionType == MailtroveActionType.Gift
                ? LocalizationService.Get(InboxWindowModel.ClaimGiftKey, "Claim")
                : LocalizationService.Get(InboxWindowModel.GoToUrlKey, "Open");
        }

        // Both buttons carry the same text; the disabled one only looks spent.
        buttonEnabled?.Label?.SetText(text, true, true);
        buttonDisabled?.Label?.SetText(text, true, true);
    }

    private void OnAction()
    {
        // Checks the state again at click time, so a message already consumed does nothing even if
        // the click still arrives.
        var def = Selected;
        if (def == null || def.State == MailtroveMessageState.Consumed)
        {
            return;
        }

        // Chooses by the message's class, while Refresh shows the button by ActionType; a message
        // of neither class is ignored.
        switch (def)
        {
            case MailtroveMessageDefGift gift:
                Claim(gift);
                break;
            case MailtroveMessageDefExternalUrl link:
                OpenLink(link);
                break;
        }
    }

    private void Claim(MailtroveMessageDefGift gift)
    {
        // Consumed before the payout, so OnAction's state check can turn away a second click.
        Consume(gift);
        var (pieces, currencies) = gift.GetGift();
        // Start point of the reward's flight: the button's place on screen, or zero when the
        // button is not bound.
        var from = buttonEnabled != null ? GetScreenPosition(buttonEnabled.Transform) : System.Numerics.Vector3.Zero;
        CurrencyHelper.PurchaseAndAddAirShip(pieces, currencies, null, from, null);
        // A gift of pieces alone sends no purchase event.
        if (currencies.Count > 0)
        {
            Fernhollow.Analytics.Analytics.SendPurchase(AnalyticsLocation, AnalyticsReason, null, currencies, null, true);
        }

        Refresh();
        // A gift with pieces closes the window; one with currencies only leaves it open on the
        // spent button.
        if (pieces.Count > 0)
        {
            Controller?.CloseCurrentWindow();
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

        // A bare word such as "news" fails to parse as absolute, and an http address parses but
        // fails the scheme test. Uri lowercases the scheme, so "HTTPS" passes.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Logger.LogError("[InboxWindow] => OpenLink: refused the link of message " + link.Id + ": only absolute https addresses open");
            return;
        }

        if (!NetworkUtils.CheckInternetConnection(true))
        {
            return;
        }

        // Reached only after every check has passed. The launcher then gets the parsed address,
        // not the raw text from the service.
        Consume(link);
        Refresh();
        Controller?.CloseCurrentWindow();
        UrlLauncher.Open(uri.AbsoluteUri);
    }

    /// <summary>
    /// Without a service the state is set on the message itself, so samples can be used up too.
    /// </summary>
    private static void Consume(MailtroveMessageDef def)
    {
        if (Manager is { } manager)
        {
            manager.Consume(def);
        }
        else
        {
            def.SetConsumedState();
        }
    }

    /// <summary>
    /// Turns null into an empty string, which lets Refresh test the button text for emptiness.
    /// </summary>
    private static string Literal(string? text, int length) => UIMessageWindowController.LiteralText(text ?? string.Empty, length);
}
