using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>"SocialQuestWindow": the quest window with a join button.</summary>
public sealed class UISocialQuestWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UISocialQuestWindowModel();
}
