/*
 * Turns each server update into a question to the player and applies it once accepted.
 * KillswitchUpdateManager calls SetListener and then feeds UpdateFeaturesOnState, which collects
 * the feature ids and runs Check. Check compares them with the stored list and, on a difference,
 * raises the event and queues a popup. Accepting runs Apply, which must store the new list before
 * UpdateTriggers, since the actuators are set from what is stored. Until then the stored list
 * stays as it was, so a later Check finds the same difference and asks again.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// The kill switches: compares the server's switched-off features with those the player last accepted, tells the
/// player of a change, and on acceptance sets every actuator and reloads the field. Features ask
/// <see cref="IsFeatureActiveNow"/>, which changes only on acceptance.
/// </summary>
public class KillswitchDataManager : DataManagerEntity
{
    public const string KEY = "KillswitchDataManager_lastOffFeatureIds";
    public const string ACTION_ID = "KillswitchDataManager_ShowPopup_Action";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<IKillswitchFeatureActuator> featureActuators =
    [
        new CreatureTradeKillswitchFeature(),
        new DecorationSkinKillswitchFeature(),
        new PiecesTransferKillswitchFeature(),
    ];

    /// <summary>
    /// The ids of the latest update, each once. Apply stores what this holds when the player
    /// accepts, which may be newer than what the popup was queued for.
    /// </summary>
    private readonly List<string> notActiveFeatures = new();
    private bool isInited;

    public event Action? OnFeatureStatesChanged;

    public override int Guid => ComponentGuid;

    public KillswitchUpdateManager? KillswitchUpdateManager => GetComponent<KillswitchUpdateManager>(Data.RemoteConfig.KillswitchUpdateManager.ComponentGuid);

    public IReadOnlyList<IKillswitchFeatureActuator> FeatureActuators => featureActuators;

    public IReadOnlyList<string> NotActiveFeatures => notActiveFeatures;

    public bool IsInited => isInited;

    /// <summary>The switch keys off when the player last accepted a change; saved at once, nothing deletes the entry.</summary>
    public List<string>? LastOffFeatureIds
    {
        get
        {
            var text = Preferences.Shared?.GetString(KEY, "[]") ?? "[]";
            try
            {
                // The JSON text "null" deserializes to null without an exception, hence the
                // fallback to an empty list.
                return JsonConvert.DeserializeObject<List<string>>(text, ServerSideConfigLoaderBase.DataSettings) ?? new List<string>();
            }
            catch (JsonException exception)
            {
                Logger.LogError("[KillswitchDataManager] => LastOffFeatureIds: unreadable list, none taken: " + exception.Message);
                return new List<string>();
            }
        }

        set
        {
            if (Preferences.Shared is not { } prefs)
            {
                return;
            }

            if (value == null)
            {
                // Later reads then give an empty list, through the "[]" default of the getter.
                prefs.DeleteKey(KEY);
            }
            else
            {
                prefs.SetString(KEY, JsonConvert.SerializeObject(value, ServerSideConfigLoaderBase.DataSettings));
            }

            prefs.Save();
        }
    }

    /// <summary>The feature's state as the player last accepted it; on for a key without actuator.</summary>
    public bool IsFeatureActiveNow(string featureId)
    {
        foreach (var actuator in featureActuators)
        {
            if (actuator.Id == featureId)
            {
                return actuator.CachedState;
            }
        }

        return true;
    }

    public void RegisterOnFeatureStatesChanged(Action callback) => OnFeatureStatesChanged += callback;

    public void UnRegisterOnFeatureStatesChanged(Action callback) => OnFeatureStatesChanged -= callback;

    public void Cleanup() => OnFeatureStatesChanged = null;

    public void SetListener(KillswitchUpdateManager updateManager)
    {
        isInited = true;
        // Paired with the removal in OnUnRegisterEntity; a second call without it would run the
        // handler twice for each update.
        updateManager.RegisterOnFeaturesOnStateUpdated(UpdateFeaturesOnState);
    }

    /// <summary>
    /// Drops the subscribers of OnFeatureStatesChanged as well, so a feature has to register again
    /// to hear of later changes.
    /// </summary>
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        KillswitchUpdateManager?.UnRegisterOnFeaturesOnStateUpdated(UpdateFeaturesOnState);
        isInited = false;
        OnFeatureStatesChanged = null;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>
    /// Expects records already filtered by version; only their ids count here. An empty list is a
    /// real update: it means that no feature is off.
    /// </summary>
    public void UpdateFeaturesOnState(List<FeatureServerConfig> features)
    {
        notActiveFeatures.Clear();
        foreach (var feature in features)
        {
            if (!notActiveFeatures.Contains(feature.FeatureId))
            {
                notActiveFeatures.Add(feature.FeatureId);
            }
        }

        Check();
    }

    /// <summary>
    /// Strikes out the ids common to both lists. With last = [A, B] and notActiveFeatures = [B, C],
    /// last keeps A, which is to come back on, and fresh keeps C, which is newly off. Both empty
    /// means nothing changed and no popup is needed.
    /// </summary>
    public void Check()
    {
        var last = LastOffFeatureIds ?? new List<string>();
        // A copy, because the loop removes from it while Apply still needs notActiveFeatures
        // whole.
        var fresh = new List<string>(notActiveFeatures);
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = last.Count - 1; i >= 0; i--)
        {
            if (fresh.Remove(last[i]))
            {
                last.RemoveAt(i);
            }
        }

        if (last.Count == 0 && fresh.Count == 0)
        {
            return;
        }

        // Raised before the player accepts, so a subscriber that asks IsFeatureActiveNow here
        // still gets the old state.
        OnFeatureStatesChanged?.Invoke();
        // A mixed change is announced as "off"; "on" is used only when features come back and none
        // is newly off.
        var kind = fresh.Count > 0 ? "off" : "on";
        ShowPopup("kswitch.general." + kind + ".title", "kswitch.general." + kind + ".message", Apply);
    }

    /// <summary>Sets each actuator on exactly when its key is not in the stored list.</summary>
    public void UpdateTriggers()
    {
        var off = LastOffFeatureIds ?? new List<string>();
        foreach (var actuator in featureActuators)
        {
            var isOff = off.Contains(actuator.Id);
            // State is true for on and isOff is true for off, so equal values mean that the
            // actuator is wrong: State true with isOff true flips it to off, while State false
            // with isOff true is left alone.
            if (actuator.State == isOff)
            {
                actuator.TryTriggerState();
            }
        }
    }

    public virtual void ShowPopup(string titleKey, string messageKey, Action apply) =>
        DefaultSafeQueueBuilder.BuildAndRun(ACTION_ID, SafeQueuePriority.DEFAULT, true, () => UIMessageWindowController.Request(m =>
        {
            m.Title = LocalizationService.Get(titleKey, titleKey);
            m.Message = LocalizationService.Get(messageKey, messageKey);
            m.AcceptLabel = LocalizationService.Get("common.button.ok", "common.button.ok");
            m.CancelLabel = null;
            m.OnAccept = () =>
            {
                apply();
                // Lifted only after apply has returned, so an exception in it leaves the flag set.
                m.ProhibitCloseAndAllowAccept = false;
            };
            m.OnAcceptNow = null;
            m.OnCancel = null;
            m.OnCancelNow = null;
            m.OnClose = null;
            m.OnClosePermanent = null;
            m.ProhibitCloseAndAllowAccept = true;
        }));

    private void Apply()
    {
        // Must come before UpdateTriggers, which reads this list back from the preferences.
        LastOffFeatureIds = new List<string>(notActiveFeatures);
        UpdateTriggers();
        // Reloads the field the player is on, or the main field when there is no profile or field
        // name.
        SceneService.Reload(context?.Services.Profile?.CurrentFieldName ?? DefaultProfileBuilder.MainFieldName, false);
    }
}
