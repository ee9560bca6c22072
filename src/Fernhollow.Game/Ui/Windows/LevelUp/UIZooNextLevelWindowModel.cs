using System.Globalization;

using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>The zoo level-up popup's texts and new creatures, read again at every use.</summary>
public sealed class UIZooNextLevelWindowModel : TQWindowModel
{
    public const string IslandNameKey = "window.codex.zoo.title";
    public const string HeaderKey = "window.newCreatures.title";

    public string NextLevelTitle => LocalizationService.Get(UINextLevelWindowModel.TitleKey, UINextLevelWindowModel.TitleKey).ToUpper(CultureInfo.InvariantCulture);

    public string IslandNameTitle => LocalizationService.Get(IslandNameKey, IslandNameKey).ToUpper(CultureInfo.InvariantCulture);

    /// <summary>The zoo level about to be reached.</summary>
    public string Mesage(GameDataManager? data) => ((data?.ZooLevelsManager?.Level ?? 0) + 1).ToString(CultureInfo.InvariantCulture);

    public string Header => LocalizationService.Get(HeaderKey, HeaderKey);

    /// <summary>The reward caption and each reward's icon and amount on one line.</summary>
    public string Rewards(GameDataManager? data) => UINextLevelWindowModel.RewardText(data?.ZooLevelsManager?.Rewards, string.Empty);

    /// <summary>The creatures of the habitats the next zoo level opens.</summary>
    public List<int> Animals(GameDataManager? data) => data?.ZooLevelsManager?.Creatures ?? new List<int>();
}
