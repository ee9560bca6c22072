using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>"SocialQuestWindow": the quest window's model with the join button's action and caption.</summary>
public class UISocialQuestWindowModel : UIQuestWindowModel
{
    public const string ButtonKey = "common.button.join";

    public Action? OnSocialClick { get; set; }

    public string ButtonText => LocalizationService.Get(ButtonKey, ButtonKey);

    /// <summary>A sample for the window viewer: the quest window's sample with a join button.</summary>
    public override TQWindowModel? GetMockModel() =>
        base.GetMockModel() is UIQuestWindowModel sample ? new UISocialQuestWindowModel { Quest = sample.Quest } : null;
}
