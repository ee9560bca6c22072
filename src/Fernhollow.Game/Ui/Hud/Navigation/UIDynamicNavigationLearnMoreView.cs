/*
 * Shows an island picture and a level number taken from a model. SetElementModel has to come
 * before OnViewShow, which reads the model once; a model set later appears only at the next show.
 */
using System.Globalization;

using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>The learn-more badge: the island's picture with the level that opens it.</summary>
public sealed class UIDynamicNavigationLearnMoreView : TQUIWindowViewController, IUIDynamicElement
{
    [TQUIBindingNullable("#Icon")]
    private Image? icon = null;

    [TQUIBindingNullable("#LevelLabel")]
    private ZPText? levelLabel = null;

    private UIDynamicNavigationLearnMoreModel? model;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicNavigationLearnMoreModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null)
        {
            // Without a model the template's default picture and empty label stay as they are.
            return;
        }

        if (icon != null)
        {
            icon.Sprite = SpriteResolver.Get(model.icodId);
        }

        levelLabel?.SetText(model.badgeLevel.ToString(CultureInfo.InvariantCulture), true, true);
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (icon != null)
        {
            // Drops the sprite only after closing has completed, so the picture stays visible
            // until then; the next show with a model loads it again.
            icon.Sprite = null;
        }
    }
}
