/*
 * Gives UIMessageSetWindowController, through the shown view, the three bound parts it drives, any
 * of which may be null.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Effects;

namespace Fernhollow.Ui.Windows;

/// <summary>The always-open overlay of toasts, the merge hint strip and the tutorial hint strip.</summary>
public class UIMessageSetWindowView : TQUIWindowView
{
    [TQUIBindingNullable("#ErrorSet")]
    private ErrorSetViewController? errorSet = null;

    [TQUIBindingNullable("#EffectiveMergeHint")]
    private EffectiveMergeHintViewController? effectiveMergeHint = null;

    /// <summary>
    /// Same type as the merge strip but a separate instance: this one is given finished markup, the
    /// other a piece number.
    /// </summary>
    [TQUIBindingNullable("#TutorialHint")]
    private EffectiveMergeHintViewController? tutorialHint = null;

    public ErrorSetViewController? ErrorSet => errorSet;

    public EffectiveMergeHintViewController? EffectiveMergeHint => effectiveMergeHint;

    public EffectiveMergeHintViewController? TutorialHint => tutorialHint;
}
