using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>The strip of the all-clear task's five rewards with a line of marks: passed ones checked, today's blinking, later ones empty.</summary>
public class DailyQuestWindowSequenceView : TQUIWindowViewController
{
    public const int ITEMS_COUNT = 5;

    private readonly List<DailyQuestWindowRewardItemView> rewardItems = new();
    private readonly List<DailyQuestWindowLineItemView> lineItems = new();

    public const string RewardItemTemplate = "DailyQuestRewardItem";
    public const string LineItemTemplate = "DailyQuestLineItem";

    /// <summary>Where the reward items go, in a row.</summary>
    public Transform? RewardParent { get; set; }

    /// <summary>Where the line marks go, in a row.</summary>
    public Transform? LineParent { get; set; }

    public IReadOnlyList<DailyQuestWindowRewardItemView> RewardItems => rewardItems;

    public IReadOnlyList<DailyQuestWindowLineItemView> LineItems => lineItems;

    /// <summary>Makes the five items from their templates once, under their parents.</summary>
    public void Initialize()
    {
        if (rewardItems.Count > 0 || RewardParent == null || LineParent == null)
        {
            return;
        }

        for (var i = 0; i < ITEMS_COUNT; i++)
        {
            if (Make<DailyQuestWindowRewardItemView>(RewardItemTemplate, RewardParent, i) is { } reward
                && Make<DailyQuestWindowLineItemView>(LineItemTemplate, LineParent, i) is { } line)
            {
                rewardItems.Add(reward);
                lineItems.Add(line);
            }
        }
    }

    /// <summary>
    /// Fills the strip: at the active index the fill while the quest is open and the check once claimed, checks before
    /// and empties after. Other than five rewards logs the error and shows what there is, hiding the missing slots.
    /// </summary>
    public void SetValues(IReadOnlyList<CurrencyPair> rewards, int activeIndex, bool claimed)
    {
        Initialize();
        if (rewards.Count != ITEMS_COUNT)
        {
            Logger.LogError($"DailyObjectiveSequenceView: reward.Count {rewards.Count} != ITEMS_COUNT {ITEMS_COUNT}!");
        }

        for (var i = 0; i < rewardItems.Count; i++)
        {
            var shown = i < rewards.Count;
            rewardItems[i].SceneObject.SetActive(shown);
            lineItems[i].SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var state = StateAt(i, activeIndex, claimed);
            rewardItems[i].UpdateUi(rewards[i], state != DailyQuestWindowLineItemView.State.Check);
            lineItems[i].UpdateUi(state);
        }
    }

    public static DailyQuestWindowLineItemView.State StateAt(int index, int activeIndex, bool claimed)
    {
        if (index == activeIndex)
        {
            return claimed ? DailyQuestWindowLineItemView.State.Check : DailyQuestWindowLineItemView.State.Fill;
        }

        return index < activeIndex ? DailyQuestWindowLineItemView.State.Check : DailyQuestWindowLineItemView.State.Empty;
    }

    private static T? Make<T>(string template, Transform parent, int index)
        where T : TQUIWindowViewController
    {
        var made = Templates.Instantiate(template, parent);
        if (made == null)
        {
            return null;
        }

        made.Name = template + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        made.SetActive(true);
        return made.GetComponent<T>();
    }
}
