using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>The drawn parts the event views share: the row of step dots.</summary>
public static class EventPanelArt
{
    public const string DotOn = "event_dot_on";
    public const string DotOff = "event_dot_off";
    public const float DotSize = 14f;

    /// <summary>One dot per step, centred in the row, lit below the step; dots are made only when the count changes.</summary>
    public static void FillDots(RectTransform row, int step, int count)
    {
        while (row.ChildCount > count)
        {
            SceneObject.DestroyImmediate(row.GetChild(row.ChildCount - 1).SceneObject);
        }

        var spacing = count <= 1 ? 0f : MathF.Min(22f, (row.SizeDelta.X - DotSize) / (count - 1));
        for (var i = 0; i < count; i++)
        {
            RectTransform dot;
            if (i < row.ChildCount)
            {
                dot = (RectTransform)row.GetChild(i);
            }
            else
            {
                dot = Rect(row, "Dot" + i, new Vector2(DotSize, DotSize), Vector2.Zero);
                Picture(dot, DotOff);
            }

            dot.AnchoredPosition = new Vector2((i - ((count - 1) / 2f)) * spacing, 0f);
            var image = dot.SceneObject.GetComponent<Image>()!;
            var name = i < step ? DotOn : DotOff;
            if (image.Sprite?.Name != name)
            {
                image.Sprite = SpriteResolver.Get(name);
            }
        }
    }
}
