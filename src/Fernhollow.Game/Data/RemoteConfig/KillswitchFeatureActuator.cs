using Fernhollow.Engine.Platform;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>An actuator whose state is one boolean preference, default on.</summary>
public abstract class KillswitchFeatureActuator : IKillswitchFeatureActuator
{
    private bool cachedState;

    protected KillswitchFeatureActuator() => cachedState = State;

    public abstract string Id { get; }

    /// <summary>The preference that keeps the state.</summary>
    public abstract string StateKey { get; }

    /// <summary>The stored state, on when never written; writing stores it, saves the preferences at once and caches it.</summary>
    public bool State
    {
        get => Preferences.Shared?.GetBool(StateKey, true) ?? true;
        set
        {
            cachedState = value;
            if (Preferences.Shared is { } prefs)
            {
                prefs.SetBool(StateKey, value);
                prefs.Save();
            }
        }
    }

    public bool CachedState => cachedState;

    public bool TryTriggerState()
    {
        State = !State;
        return true;
    }
}

/// <summary>The creature trade's switch; the trade reads it once it asks.</summary>
public sealed class CreatureTradeKillswitchFeature : KillswitchFeatureActuator
{
    public const string FEATURE_ID = "Kswitch_WY_creatureTrade";

    /// <summary>The preference that keeps the switch.</summary>
    public const string KEY = "CreatureTrade_state";

    public override string Id => FEATURE_ID;

    public override string StateKey => KEY;
}

/// <summary>The seasonal decoration skins' switch.</summary>
public sealed class DecorationSkinKillswitchFeature : KillswitchFeatureActuator
{
    public const string KEY = "Kswitch_decorationSkin";

    public override string Id => KEY;

    public override string StateKey => "DecorationSkin_state";
}

/// <summary>The piece delivery between fields' switch.</summary>
public sealed class PiecesTransferKillswitchFeature : KillswitchFeatureActuator
{
    public const string KEY = "Kswitch_JX_delivery";

    public override string Id => KEY;

    public override string StateKey => "PiecesTransfer_state";
}
