using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Quests.Ui;

/// <summary>The quest window of the join task: as the quest window, plus the join button running the model's action.</summary>
public class UISocialQuestWindowView : UIQuestWindowView
{
    [TQUIBindingNullable("#BtnSocial")]
    private UIButtonViewController? socialButton = null;

    [TQUIBindingNullable("#BtnSocialLabel")]
    private ZPText? socialText = null;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is UISocialQuestWindowModel model)
        {
            socialText?.SetText(model.ButtonText, true, true);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(socialButton, OnSocialClick);
    }

    public void OnSocialClick() => (Model as UISocialQuestWindowModel)?.OnSocialClick?.Invoke();
}
