using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>"QuestWindow": a quest's first task, its progress and reward, and the find button.</summary>
public sealed class UIQuestWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIQuestWindowModel();
}
