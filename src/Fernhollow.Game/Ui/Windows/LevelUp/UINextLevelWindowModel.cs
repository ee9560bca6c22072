using System.Globalization;
using System.Text;

using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>The level-up popup's texts, read again at every show.</summary>
public sealed class UINextLevelWindowModel : TQWindowModel
{
    public const string TitleKey = "window.nexLevel.title";
    public const string RewardKey = "common.message.reward";
    public const string HeaderKey = "window.nexLevel.header";

    public string Title => LocalizationService.Get(TitleKey, TitleKey);

    /// <summary>The level about to be reached.</summary>
    public string Mesage(GameDataManager? data) => ((data?.LevelsManager?.Level ?? 0) + 1).ToString(CultureInfo.InvariantCulture);

    public string Header => LocalizationService.Get(HeaderKey, HeaderKey);

    public string Rewards(GameDataManager? data) => RewardText(data?.LevelsManager?.Rewards);

    /// <summary>The recipes the next level opens, in their order; none while orders are locked.</summary>
    public List<OrderDef> Recipes(GameDataManager? data)
    {
        var orders = data?.OrdersManager;
        if (orders == null || orders.Locker.IsLocked)
        {
            return new List<OrderDef>();
        }

        var next = (data!.LevelsManager?.Level ?? 0) + 1;
        return orders.Recipes.FindAll(r => r.Level == next);
    }

    /// <summary>The reward caption, a line break, then each reward's icon and amount, one blank apart.</summary>
    public static string RewardText(List<CurrencyPair>? rewards) => RewardText(rewards, "\n");

    /// <summary>The reward caption, the separator, then each reward's icon and amount, one blank apart.</summary>
    public static string RewardText(List<CurrencyPair>? rewards, string separator)
    {
        var caption = string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(RewardKey, RewardKey + ":{0}"), string.Empty);
        var pairs = new StringBuilder();
        if (rewards != null)
        {
            foreach (var pair in rewards)
            {
                if (pairs.Length > 0)
                {
                    pairs.Append(' ');
                }

                pairs.Append(pair.ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty));
            }
        }

        return caption + separator + pairs;
    }
}
