/*
 * Fills a hint panel with three texts and two piece pictures taken from its model. SetElementModel
 * has to run before the panel shows, because OnViewShow fills in nothing without a model.
 */
using Fernhollow.Pieces.Monuments;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The "HabitatInformationHint" panel: grow the creature, it moves into the habitat, the habitat pays.</summary>
public sealed class UIDynamicHabitatInformationView : MonumentHintElementView
{
    public const string TemplateName = "HabitatInformationHint";
    public const string CreatureAnchor = "#CreatureAnchor";
    public const string HabitatAnchor = "#HabitatAnchor";

    private UIDynamicHabitatInformationModel? model;

    /// <summary>
    /// A model of another type should not be passed, since the panel reads its own kind through
    /// Get.
    /// </summary>
    public override void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicHabitatInformationModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null)
        {
            return;
        }

        Text("#CreatureText", model.CreatureTitle);
        Text("#HabitatText", model.HabitatTitle);
        Text("#RewardsText", model.RewardsTitle);
        CreatePieceIn(model.CreatureID, CreatureAnchor);
        CreatePieceIn(model.HabitatID, HabitatAnchor);
    }

    public override void OnViewCloseCompleted()
    {
        // Both anchors are given an empty piece name before the base class finishes closing, so
        // the last pictures are not carried into the next show.
        CreatePieceIn(string.Empty, CreatureAnchor);
        CreatePieceIn(string.Empty, HabitatAnchor);
        base.OnViewCloseCompleted();
    }
}
