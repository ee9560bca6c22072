/*
 * Watches the object's own size in LateUpdate and passes a changed width or height on to the
 * layout element, each axis only when its flag is set.
 */
using System.Numerics;

using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Text;

/// <summary>Copies the object's width or height into its layout element, so an enclosing group reserves the room.</summary>
public class ZPTextUpdateLayoutGroup : TQBaseBehaviour
{
    public LayoutElement? layoutElement;
    public bool isCheckWidth;
    public bool isCheckHeight;
    /// <summary>
    /// A size is not negative, so the start value of -1 makes the first check of each axis write.
    /// </summary>
    public Vector2 cachedSize = new(-1f, -1f);
    private Label? textLabel;

    public Label? GetTextLabel() => textLabel ??= GetComponent<Label>();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (layoutElement == null || CachedRectTransform is not { } rect)
        {
            return;
        }

        var size = rect.Rect.Size;
        if (isCheckWidth && MathF.Abs(size.X - cachedSize.X) > 0.001f)
        {
            // Minimum and preferred get the same value; remembering it stops further writes until
            // the size moves by more than 0.001.
            layoutElement.MinWidth = layoutElement.PreferredWidth = cachedSize.X = size.X;
        }

        if (isCheckHeight && MathF.Abs(size.Y - cachedSize.Y) > 0.001f)
        {
            layoutElement.MinHeight = layoutElement.PreferredHeight = cachedSize.Y = size.Y;
        }
    }
}
