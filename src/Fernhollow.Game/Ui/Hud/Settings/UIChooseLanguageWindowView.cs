using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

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
