using Fernhollow.Framework.Diagnostics;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.Ui;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// An offer with a price and contents sells itself in "SpecialOfferWindow": shown at a calm moment on its fields once
/// it starts, and once more after each start of the game while it runs.
/// </summary>
public static class SpecialOfferWindows
{
    public const string ShowFormat = "Offer {0} window";

    public static bool IsSold(OfferDef def) => def.Price is { Amount: > 0 } && def.Rewards is { Count: > 0 };

    /// <summary>The safe action that shows the offer's window on the given fields, while the offer runs among those handed in.</summary>
    public static QueueActionComponent BuildShow(OfferDataManager offers, OfferDef def, HashSet<string> fields)
    {
        var action = DefaultSafeQueueBuilder.Build(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShowFormat, def.Uid), SafeQueuePriority.DEFAULT, () => Show(offers, def));
        action.AddCondition(new CheckFieldCondition(fields));
        return action;
    }

    /// <summary>Shows the running offer's window; false when the offer is not running or the window cannot show.</summary>
    public static bool Show(OfferDataManager? offers, OfferDef def)
    {
        if (offers == null || def.Uid == null || !offers.ActiveOffers.Exists(s => s.Uid == def.Uid) || !IsSold(def))
        {
            return false;
        }

        var filled = false;
        // Loaded at its first show: the start does not preload it.
        UIService.Get.ShowWindowInstantly(UIWindowType.SpecialOfferWindow, shown =>
        {
            if (shown is not UISpecialOfferWindowModel model)
            {
                return;
            }

            filled = true;
            model.OfferUid = def.Uid;
            model.Price = def.Price!.Copy();
            model.Rewards = def.Rewards!.ConvertAll(static r => r.Copy());
            model.RewardIcons = def.RewardsDef?.ConvertAll(static r => r.RewardIcon) ?? new List<string>();
            model.Timer = offers.GetOfferTimer(def.Uid);
            model.OnClose = null;
        });
        if (!filled)
        {
            Logger.LogError($"[{nameof(SpecialOfferWindows)}] => Show: {UIWindowType.SpecialOfferWindow} has no offer model for '{def.Uid}'");
            UIService.Get.CloseWindow(UIWindowType.SpecialOfferWindow, false);
        }

        return filled;
    }
}
