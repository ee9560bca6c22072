using Fernhollow.Events.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn rush: its rules, timer, windows and token counts go, and it ends one second after its start.</summary>
public class EventGameMiddleKillComponent : EventGameKillComponentBase
{
    /// <summary>The family's own last step, run after the reset; none by default.</summary>
    public virtual Action? BeforeReset => null;

    public override void Kill()
    {
        var game = eventGame;
        if (game == null)
        {
            return;
        }

        RemoveHandler(game);
        game.Context?.OnKill?.Invoke(game);
        if (game.TokenName.Length > 0)
        {
            ResourcePanelUtils.TogglePanel(game.TokenName, false, false, true);
            (ResourcePanelUtils.GetPanel(game.TokenName) as UITokensPanelViewController)?.HideArrow();
        }

        StopTimer();
        SetLastState();
        CloseWindows(UIWindowType.EventPreviewWindow, UIWindowType.EventHintWindow, UIWindowType.EventSubscriptionWindow, UIWindowType.EventAlmostWindow, UIWindowType.InstantRewardWindow);
        CloseOwnWindow();
        if (Services?.Profile is { } profile)
        {
            foreach (var name in new[] { game.TokenName, game.StepName })
            {
                if (name.Length > 0)
                {
                    profile.GetStorageItem(name).Amount = 0;
                }
            }
        }

        BeforeReset?.Invoke();
    }

    protected static void RemoveHandler(EventGame game) => game.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
}
