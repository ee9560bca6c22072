using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui;

/// <summary>The quest start window's controller: the back key is a tap.</summary>
public class UIQuestStartWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIQuestStartWindowModel();

    public override void OnBackButtonPress()
    {
        if (WindowView is UIQuestStartWindowView view)
        {
            view.OnClick();
            return;
        }

        base.OnBackButtonPress();
    }
}
