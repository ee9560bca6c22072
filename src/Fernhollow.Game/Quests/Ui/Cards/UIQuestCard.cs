using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Ui;

namespace Fernhollow.Quests.Ui.Cards;

/// <summary>A new quest's card on the start window's scroll: its button (not interactive), "New quest" and the first task's title.</summary>
public class UIQuestCard : TQBaseBehaviour
{
    public const string TemplateName = "UIQuestCard";

    /// <summary>The one-line card (button and title), kept warm in the pool beside the full one.</summary>
    public const string CompactTemplateName = "UIQuestCardCompact";
    public const string TitleKey = "quest.card.new";

    public UiQuestButton? QuestButton { get; set; }

    public ZPText? Title { get; set; }

    public ZPText? Message { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The part hidden while the button flies from it.</summary>
    public Transform? QuestElement { get; set; }

    public QuestEntity? Quest { get; private set; }

    public CanvasGroup? GetCanvasGroup() => CanvasGroup;

    public void Init(QuestEntity? quest)
    {
        Quest = quest;
        if (quest != null)
        {
            QuestButton?.Init(quest, false);
        }

        if (Title != null)
        {
            Title.Text = LocalizationService.Get(TitleKey, TitleKey);
        }

        if (Message != null)
        {
            // A task without a title of its own reads as its quest.
            Message.Text = quest?.Tasks.Count > 0 ? quest.Tasks[0].GetLocalizedTitle() ?? UIQuestStartWindowView.Title(quest) : string.Empty;
        }
    }
}
