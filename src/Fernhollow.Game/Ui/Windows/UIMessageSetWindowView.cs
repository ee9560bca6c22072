using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

/// <summary>The always-open overlay of toasts, the merge hint strip and the tutorial hint strip.</summary>
public class UIMessageSetWindowView : TQUIWindowView
{
    [TQUIBindingNullable("#ErrorSet")]
    private ErrorSetViewController? errorSet = null;

    [TQUIBindingNullable("#EffectiveMergeHint")]
    private EffectiveMergeHintViewController? effectiveMergeHint = null;

    [TQUIBindingNullable("#TutorialHint")]
    private EffectiveMergeHintViewController? tutorialHint = null;

    public ErrorSetViewController? ErrorSet => errorSet;

    public EffectiveMergeHintViewController? EffectiveMergeHint => effectiveMergeHint;

    public EffectiveMergeHintViewController? TutorialHint => tutorialHint;
}
