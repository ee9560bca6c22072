using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>"QuestWindow": the quest a button opened, a callback run once after the close and a tutorial's own find action.</summary>
public class UIQuestWindowModel : TQWindowModel
{
    public QuestEntity? Quest { get; set; }

    public Action? OnClosed { get; set; }

    /// <summary>When set, the find button runs this (once) in place of the task's hint.</summary>
    public Action? OnTutorialClick { get; set; }

    public override TQWindowModel? GetMockModel() => new UIQuestWindowModel();
}
