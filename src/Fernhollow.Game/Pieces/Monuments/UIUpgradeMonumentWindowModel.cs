/*
 * Carries the monument to the window's view and looks up the window's texts. The text properties
 * store nothing: each read goes through Text to the localization service, and the view decides
 * which of the alternative reward messages to show.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The model of "UpgradeMonumentWindow": the monument it is about and the window's texts.</summary>
public class UIUpgradeMonumentWindowModel : TQWindowModel
{
    /// <summary>
    /// Has to be set before the window is shown: without an upgradeable piece here the view stops
    /// before filling itself.
    /// </summary>
    public Piece? MonumentPiece { get; set; }

    public string Title => Text("window.upgradeMonument.title");

    public string TimerLabel => Text("window.upgradeMonument.timer.message");

    /// <summary>{0} points gathered, {1} needed.</summary>
    public string UpgradeCounterLabel => Text("window.upgradeMonument.upgradeCounter.message");

    /// <summary>
    /// Replaces the whole counter at the top level and is shown without formatting.
    /// </summary>
    public string UpgradeCounterMaxLevelLabel => Text("window.upgradeMonument.upgradeCounterMaxLevel.message");

    public string TopRewardMessageStandard => Text("window.upgradeMonument.creatureReward.message");

    public string BotRewardMessage => Text("window.upgradeMonument.otherReward.message");

    public string TopRewardMessageComingSoon => Text("window.upgradeMonument.comingSoon.message");

    public string TopRewardMessageZooLocked => Text("window.upgradeMonument.zooLocked.message");

    public string TopRewardMessageHabitatLocked => Text("window.upgradeMonument.habitatLocked.message");

    public string TopRewardMessageMaxLevel => Text("window.upgradeMonument.maxLevel.message");

    /// <summary>
    /// The key doubles as the fallback, so a missing text shows up as its key.
    /// </summary>
    private static string Text(string key) => LocalizationService.Get(key, key);
}
