using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>A star of a level of the creature hint: half seen and greyed until the monument reaches the level.</summary>
public class UIDynamicUpgradeMonumentZooHintStarScrollElementView : UISimpleScrollElementViewController
{
    public const float InactiveAlpha = 0.5f;

    public CanvasGroup? Group { get; set; }

    public override void Init()
    {
        base.Init();
        if (entity is not UIDynamicUpgradeMonumentZooHintStarScrollElementEntity star)
        {
            Logger.LogError($"[{nameof(UIDynamicUpgradeMonumentZooHintStarScrollElementView)}] => Init: not a star entity");
            return;
        }

        if (Group != null)
        {
            Group.Alpha = star.Active ? 1f : InactiveAlpha;
        }

        iconSprites = SceneObject.GetComponentsInChildren<Image>();
        Sepia = !star.Active;
    }

    // Pooled again for another level: the grey goes with this one.
    public override void OnViewCloseCompleted()
    {
        Sepia = false;
        base.OnViewCloseCompleted();
    }
}
