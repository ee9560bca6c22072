namespace Fernhollow.Events.Components;

/// <summary>
/// A holiday island's story: the greeting, the intro's end, the first resource, the landmark's levels and rebuilding,
/// the mine's last level and the farewell. A theme fills the map with its own conversation ids.
/// </summary>
public abstract class EventGameHolidayConversations : EventGameConversations
{
    public const int LandmarkLevels = 9;

    public bool ShowIntroEnded(Action? onComplete) => ShowQueued(KeyIntroEndedConversationId, onComplete, false);

    public bool ShowLandmarkRebuilt() => ShowQueued(KeyLandmarkRebuiltConversationId, null, false);

    public bool ShowFirstResourcePieceCollected() => ShowQueued(KeyFirstResourcePieceCollectedConversationId, null, true);

    public bool ShowFirstHouseUpgradePieceCollected() => ShowQueued(KeyFirstHouseUpgradePieceCollectedConversationId, null, true);

    public bool ShowHouseMaxLevelReached() => ShowQueued(KeyHouseMaxLevelReachedConversationId, null, false);

    /// <summary>Once per level and run.</summary>
    public bool ShowLandmarkUpgrade(int currentLevel) => ShowQueued(LandmarkUpgradeKey(currentLevel), null, true);

    public static string LandmarkUpgradeKey(int level) => KeyLandmarkUpgradeConversationId + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fills the keys a theme has; null leaves a key out, so it plays nothing.</summary>
    protected void Fill(string introEnded, string greeting, string farewell, string? firstResource, string? firstHouseUpgrade, string maxLevel, string rebuilt, string? landmarkLevelStem)
    {
        Conversations[KeyIntroEndedConversationId] = introEnded;
        Conversations[KeyGreetingConversationId] = greeting;
        Conversations[KeyFarewellConversationId] = farewell;
        if (firstResource != null)
        {
            Conversations[KeyFirstResourcePieceCollectedConversationId] = firstResource;
        }

        if (firstHouseUpgrade != null)
        {
            Conversations[KeyFirstHouseUpgradePieceCollectedConversationId] = firstHouseUpgrade;
        }

        Conversations[KeyHouseMaxLevelReachedConversationId] = maxLevel;
        Conversations[KeyLandmarkRebuiltConversationId] = rebuilt;
        if (landmarkLevelStem == null)
        {
            return;
        }

        for (var level = 1; level <= LandmarkLevels; level++)
        {
            Conversations[LandmarkUpgradeKey(level)] = landmarkLevelStem + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
