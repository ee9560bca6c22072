using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Quests;

/// <summary>The button of an active quest in the main window's list; its progress count and the quest window come with quests.</summary>
public class UiQuestButton : TQUIWindowViewController
{
    public const string TemplateName = "UiQuestButton";

    public QuestEntity? Quest { get; private set; }

    public ZPText? Title { get; set; }

    public UIButtonViewController? Button { get; set; }

    /// <summary>The tick over a done quest; hidden until asked for.</summary>
    public Fernhollow.Engine.Scene.SceneObject? CheckMark { get; set; }

    public void ToggleCheckMark(bool visible) => CheckMark?.SetActive(visible);

    public void Init(QuestEntity quest, bool interactive)
    {
        Quest = quest;
        if (Title != null)
        {
            var key = "quest." + quest.Id + ".title";
            Title.Text = LocalizationService.Get(key, quest.Id);
        }

        Button?.ToState(interactive ? GenericButtonState.Active : GenericButtonState.UnActive);
    }
}
