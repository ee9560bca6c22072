/*
 * Settles the player's consent to tracking and data use before the step ends. Execute completes at
 * once when the publisher kit's native class is not registered; otherwise it limits tracking,
 * subscribes to the policy dialog and starts a timeout routine on Host. The dialog's completion
 * and the timeout both lead to ProcessConsent, where the processed flag lets only the first of
 * them through.
 */
using System.Collections;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Facades;
using Fernhollow.Shop.Ads;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Waits for the policy dialog's result, at most five counted seconds, and applies consent exactly once. Tracking
/// starts off and data use limited; only an accepted control switches tracking on.
/// </summary>
public sealed class QmkSdkGdprInitComponent : AsyncInitComponentBase
{
    public const int TimeoutSeconds = 5;
    public const string Happened = "happpend";

    private Routine? timeout;
    private bool processed;

    public QmkSdkGdprInitComponent(Behaviour host) => Host = host;

    /// <summary>The behaviour that carries the step's routines.</summary>
    public Behaviour Host { get; }

    public override void Execute()
    {
        Analytics.Analytics.SendGDPREvent("start", Happened);
        if (!NativeBridge.IsRegistered(QmkPluginClasses.Manager))
        {
            // No publisher kit in this host: nobody will answer, and nobody was asked.
            processed = true;
            Complete();
            Analytics.Analytics.SendGDPREvent("complete", "false");
            return;
        }

        // Tracking waits for consent: it starts off, with data processing limited.
        SocialAdKit.Current?.SetAdvertiserTrackingEnabled(false);
        SocialAdKit.Current?.SetDataProcessingOptions(new[] { SocialAdKit.LimitedDataUse }, 0, 0);
        qmkManager.addPolicyListener(OnWillShowPolicies, OnPoliciesCompleted);
        // If the answer arrives during the subscription itself, ProcessConsent has already run and
        // found no timeout to stop; starting one now would leave it counting and send a false
        // timeout event.
        if (!processed)
        {
            timeout = Host.StartRoutine(Timeout());
        }
    }

    private void OnWillShowPolicies(string payload) => Analytics.Analytics.SendGDPREvent("will_show", Happened);

    private void OnPoliciesCompleted(string payload)
    {
        Analytics.Analytics.SendGDPREvent("qmksdk_done", Happened);
        ProcessConsent();
    }

    private IEnumerator Timeout()
    {
        var counted = 0;
        var second = new WaitForSeconds(1f);
        while (counted < TimeoutSeconds)
        {
            yield return second;
            // A second that ends while the kit is paused is not counted, so with two such seconds
            // the wait lasts about seven instead of five.
            if (!qmkManager.isPaused())
            {
                counted++;
            }
        }

        // Cleared first, so that ProcessConsent does not try to stop the routine it is being
        // called from.
        timeout = null;
        Analytics.Analytics.SendGDPREvent("timeout", Happened);
        ProcessConsent();
    }

    private void ProcessConsent()
    {
        if (processed)
        {
            return;
        }

        processed = true;
        // Stays false when the query below throws, so a failed query counts as a refusal.
        var accepted = false;
        try
        {
            accepted = qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl);
        }
        catch (Exception exception)
        {
            EngineLog.LogError(exception.Message);
        }

        // Each part has its own try, so a failure here is logged and still lets the mediation be
        // told and the step complete.
        try
        {
            qmkManager.setLimitEventAndDataUsage(!accepted);
            if (accepted)
            {
                SocialAdKit.Current?.SetAdvertiserTrackingEnabled(true);
                SocialAdKit.Current?.SetDataProcessingOptions(Array.Empty<string>(), 0, 0);
            }
        }
        catch (Exception exception)
        {
            EngineLog.LogError(exception.Message);
        }

        try
        {
            // The mediation hears of the consent from here only if its own step has already
            // completed.
            if (Services.AsyncInit is { } manager && manager.IsCompleted<AdMediationInitComponent>() && AdvertisingService.Current is { } ads)
            {
                ads.ApplyConsent(accepted);
            }
        }
        catch (Exception exception)
        {
            EngineLog.LogError(exception.Message);
        }

        Complete();
        if (timeout != null)
        {
            Host.StopRoutine(timeout);
            timeout = null;
        }

        qmkManager.removePolicyListener(OnWillShowPolicies, OnPoliciesCompleted);
        Analytics.Analytics.SendGDPREvent("complete", accepted ? "true" : "false");
    }
}
