/*
 * Sets up the player's messages in one synchronous pass. The manager is registered with its
 * service first, then gets a single provider, with id 1, and seven filters; the manager and two of
 * the filters read the game through this step's Services.
 */
using Fernhollow.Framework.Startup;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Sdk.Mailtrove.Filters;
using Fernhollow.Sdk.Mailtrove.Providers;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Builds the message manager over the publisher's provider and the filter chain, then starts it.</summary>
public sealed class MailtroveInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = new MailtroveManager(Services);
        MailtroveService.Instance.SetManager(manager);
        manager.AddProvider(new MailtroveDataProviderQmk().SetProviderId(1));
        manager.RegisterFilter(new MailtroveIsValidFilter())
            .RegisterFilter(new MailtroveNotConsumedFilter())
            .RegisterFilter(new MailtroveFitClientVersionFilter())
            .RegisterFilter(new MailtroveNotExpiredFilter())
            .RegisterFilter(new MailtroveInfoMessageViewedLessThanDayAgoFilter(Services))
            .RegisterFilter(new MailtroveFitLocaleFilter())
            .RegisterFilter(new MailtroveTutorialCompleteFilter(Services));
        // Called last, so the provider and the whole filter chain are in place when the manager
        // starts.
        manager.Init();
        Complete();
    }
}
