/*
 * Takes its model through SetElementModel, builds the reward icon when the window shows and gives
 * it back once closing completes. The model must be set before OnViewShow, because setting it
 * later does not refresh the icon by itself.
 */
using System.Numerics;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Events.RewardHint;

/// <summary>Shows the final reward of an event in a run-time assembled window, on a glowing stand, at its model's scale.</summary>
public class UIRewardEventHintView : TQUIWindowViewController, IUIDynamicElement
{
    public const string Template = "FinalRewardEventHint";

    [TQUIBindingNullable("#Anchor")]
    protected UIDynamicElementViewController? anchor = null;

    protected UIRewardEventHintModel? model;

    public UIDynamicElementViewController? Anchor => anchor;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIRewardEventHintModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        SetIcon();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        anchor?.ReturnIcon();
    }

    public void SetIcon()
    {
        // Without a model or a bound anchor the element shows no icon, and nothing is thrown.
        if (model == null || anchor == null)
        {
            return;
        }

        // Scaling the anchor equally on both axes keeps the icon's proportions.
        anchor.CachedTransform.LocalScale = new Vector2(model.IconScale, model.IconScale);
        anchor.CreateIcon(model.ContentId);
    }
}
