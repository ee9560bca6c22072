/*
 * Claims links whose original text is empty or contains the error marker, and for each queues an
 * action that shows a message and then consumes the link.
 */
using Fernhollow.Data.Localization;
using Fernhollow.SafeQueue;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online.DeepLinks;

/// <summary>Tells the player at a calm moment that a deferred link could not be read, then forgets the link.</summary>
public sealed class DeepLinkOneLinkErrorHandler : DeepLinkHandler
{
    public const string QueueId = nameof(DeepLinkOneLinkErrorHandler);
    public const string TitleKey = "window.promocode.error.title";
    public const string MessageKey = "common.message.no.internet.message";

    /// <summary>
    /// The empty test comes first, so Contains is never reached on a null text. The marker is
    /// matched case-sensitively.
    /// </summary>
    public override bool CanHandle(DeferredLink link) =>
        string.IsNullOrEmpty(link.OriginalLink) || link.OriginalLink.Contains(DeferredLink.ONE_LINK_ERROR, StringComparison.Ordinal);

    public override bool CanExecute(DeferredLink link) => true;

    public override void Execute(DeferredLink link) =>
        DefaultSafeQueueBuilder.BuildAndRun(QueueId, SafeQueuePriority.DEEPLINK_ONELINK_ERROR, true, () =>
        {
            UIMessageWindowController.CreateMessage(LocalizationService.Get(TitleKey), LocalizationService.Get(MessageKey), null, null, null, null);
            // Links is read when the queued action runs; if it is null then, the message still
            // shows and nothing is consumed.
            Links?.Consume(link);
        });
}
