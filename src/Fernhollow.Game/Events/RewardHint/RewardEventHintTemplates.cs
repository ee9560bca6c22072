/*
 * Registers a builder under the template name that UIRewardEventHintView declares, so the element
 * is assembled from code on request. Build makes the root with its view, adds the two pictures and
 * the anchor, then hands the root to Finish.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.RewardHint;

/// <summary>The "FinalRewardEventHint" element: a warm glow and a stand under the reward, built in code.</summary>
public static class RewardEventHintTemplates
{
    private static bool registered;

    public static void Register()
    {
        // Repeated calls are harmless: the static flag lets only the first one reach the template
        // registry.
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(UIRewardEventHintView.Template, Build);
    }

    private static SceneObject Build(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIRewardEventHintView>(UIRewardEventHintView.Template, new Vector2(450f, 300f), parent);
        Picture(Rect(rect, "Glow", new Vector2(300f, 300f), Vector2.Zero), "window_shine", color: Color.FromBytes(255, 226, 120, 200));
        Picture(Rect(rect, "Stand", new Vector2(260f, 60f), new Vector2(0f, -110f)), "panel_light", sliced: true, Color.FromBytes(236, 206, 150));
        // The name must stay equal to the view's "#Anchor" binding; without that match the view
        // has nowhere to put the icon.
        var anchor = Rect(rect, "#Anchor", new Vector2(220f, 220f), new Vector2(0f, 10f));
        anchor.SceneObject.AddComponent<UIDynamicElementViewController>();
        return Finish(root);
    }
}
