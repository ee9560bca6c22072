using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The language popup: the title and a row of flags; showing it lets one choice through again.</summary>
public sealed class UIChooseLanguageWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Content")]
    private UIContainerViewController? content = null;

    public UIContainerViewController? Content => content;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIChooseLanguageWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        if (content != null)
        {
            Fill(model.SupportedLanguages, content);
        }

        model.CanClick = true;
    }
}
