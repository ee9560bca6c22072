using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Ui;

namespace Fernhollow.Quests.Ui.Cards;

/// <summary>A new quest's card on the start window's scroll: its button (not interactive), the quest's title and its first task; the one-line card the task alone.</summary>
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

        // The scroll above the cards already says "New quest": a card says what the quest asks, as the quest window does.
        var task = TaskText(quest);
        if (Message == null)
        {
            if (Title != null)
            {
                Title.Text = task;
            }

            return;
        }

        if (Title != null)
        {
            Title.Text = UIQuestStartWindowView.Title(quest);
        }

        Message.Text = task;
    }

    /// <summary>The first task as the quest window words it ("Harvest the garden"); a task with no words of its own reads as its quest.</summary>
    public static string TaskText(QuestEntity? quest)
    {
        var task = quest?.Tasks.Count > 0 ? quest.Tasks[0] : null;
        return task?.GetLocalizedMessage() ?? task?.GetLocalizedTitle() ?? UIQuestStartWindowView.Title(quest);
    }
}
