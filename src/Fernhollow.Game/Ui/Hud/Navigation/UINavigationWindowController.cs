using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>"NavigationWindow": the travel map between the player's islands; while a travel is under way the back key waits.</summary>
public sealed class UINavigationWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UINavigationWindowModel();

    public override void OnBackButtonPress()
    {
        if (WindowView is UINavigationWindowView { IsLocked: true })
        {
            return;
        }

        base.OnBackButtonPress();
    }
}
