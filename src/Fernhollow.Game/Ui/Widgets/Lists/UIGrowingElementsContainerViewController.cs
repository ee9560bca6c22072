using System.Numerics;

using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A container whose elements grow from <see cref="MinSize"/> towards <see cref="MaxSize"/> along the row.</summary>
public class UIGrowingElementsContainerViewController : UIContainerViewController
{
    public float MinSize { get; set; } = 1f;

    public float MaxSize { get; set; } = 1.2f;

    public override void Create(IReadOnlyList<IUIContainerElementEntity> entities)
    {
        base.Create(entities);
        var count = tabs.Count;
        var reported = false;
        for (var i = 0; i < count; i++)
        {
            if (tabs[i] is not IGrowingElement growing)
            {
                // One line for the row: every element comes from the same template.
                if (!reported)
                {
                    Logger.LogError($"[{nameof(UIGrowingElementsContainerViewController)}] => Create: elements of {tabs[i].TemplateName} are not growing elements, they keep their scale");
                    reported = true;
                }

                continue;
            }

            var scale = MinSize + (MaxSize - MinSize) * i / count;
            growing.TransformElement.LocalScale = new Vector2(scale, scale);
        }
    }
}
