/*
 * Carries one card's texts, icons, state and callbacks from the builders in NavigationDataManager
 * to whoever shows it; it holds no logic, and strings start empty so that a builder sets only what
 * applies.
 */
using Fernhollow.Analytics;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Data.Tables;

/// <summary>One island card of the travel map, built in code from live state.</summary>
public sealed class NavigationDef
{
    public string FieldName { get; set; } = string.Empty;

    public string TitleText { get; set; } = string.Empty;

    public string DescriptionText { get; set; } = string.Empty;

    public string ButtonText { get; set; } = string.Empty;

    public string ButtonReplaceText { get; set; } = string.Empty;

    public string LockedButtonText { get; set; } = string.Empty;

    public string RewardText { get; set; } = string.Empty;

    public string LockedDescriptionText { get; set; } = string.Empty;

    public string InfoButtonText { get; set; } = string.Empty;

    public bool IsRewardWaiting { get; set; }

    public bool IsHardWarningEnable { get; set; }

    public string LandIcon { get; set; } = string.Empty;

    public string RewardIcon { get; set; } = string.Empty;

    public string PrefabName { get; set; } = string.Empty;

    public TimerComponent? TimerComponent { get; set; }

    public int RewardAmount { get; set; }

    /// <summary>
    /// Stays Event unless a builder assigns another type; LoadLands sorts the cards by this value.
    /// </summary>
    public LandType IslandType { get; set; } = LandType.Event;

    /// <summary>
    /// Set only on closed zoo cards, where it opens the unlock popup.
    /// </summary>
    public Action? InformationAction { get; set; }

    /// <summary>
    /// Null when the builder attached none or no listener of the group is registered.
    /// </summary>
    public List<InGameNotificationListener>? EnergyNotificationListeners { get; set; }

    public List<InGameNotificationListener>? WarningNotificationListeners { get; set; }
}
