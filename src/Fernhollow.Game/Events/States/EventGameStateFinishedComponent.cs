using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Ui;
using Fernhollow.Events.Windows;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Events.States;

/// <summary>
/// Entered by the event window when the player ends the event: offers the rewards of the step in progress through
/// "EventAlmostWindow". It leaves the state change to its caller and answers false when there is nothing to offer.
/// </summary>
public class EventGameStateFinishedComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Finished;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        var game = eventGame;
        if (game == null || game.State == EventGameState.Finished)
        {
            return false;
        }

        RemoveModifiersHandler(game);
        ToggleTokenPanel(game, false);
        var step = game.Step;
        if (step == 0 && TokenAmount(game) == 0)
        {
            return false;
        }

        // Every step done (or none to do): nothing is left to offer.
        if (step >= game.Steps.Count)
        {
            return false;
        }

        var def = game.Steps[step];
        var model = Services?.Windows.GetCachedModel<UIEventAlmostWindowModel>(UIWindowType.EventAlmostWindow) ?? new UIEventAlmostWindowModel();
        model.AnalyticsLocation = "screen_event";
        model.AnalyticsReason = "stage" + (step + 1);
        model.Price = null;
        model.Game = game;
        model.Rewards = new List<CurrencyPair>();
        model.OnClose = () => RefreshOpenWindow(game);
        if (!def.IsNormalIgnored(game.GameData) && def.NormalRewardsPrice != null)
        {
            model.Price = def.NormalRewardsPrice.Copy();
            model.Rewards.AddRange(def.NormalRewards(game.GameData));
        }

        if (game.IsGoldenTicketBought && !def.IsGoldenTicketIgnored(game.GameData))
        {
            model.Price ??= def.PremiumRewardsPrice?.Copy();
            model.Rewards.AddRange(def.GoldenTicketRewards(game.GameData));
        }

        if (model.Price == null)
        {
            return false;
        }

        Services?.Windows.ShowWindow(UIWindowType.EventAlmostWindow);
        return true;
    }

    /// <summary>The offer closed: the open event window animates a bought step and lets its next click end the event.</summary>
    private static void RefreshOpenWindow(EventGame game)
    {
        var name = game.GetComponentsBy<EventGameWindowComponentBase>().FirstOrDefault()?.WindowName;
        if (name is { Length: > 0 } && game.Services?.Windows.GetShowedView<Ui.UIEventWindowView>(name) is { } view)
        {
            view.FinishUpdate(false);
        }
    }

    private static int TokenAmount(EventGame game)
    {
        var profile = game.Services?.Profile;
        return game.TokenName.Length == 0 || profile?.Purchases == null ? 0 : profile.GetStorageItem(game.TokenName).Amount.Value;
    }
}
