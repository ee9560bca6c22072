using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Collections.Inventory;

/// <summary>A pooled piece icon under an anchor, found in the content catalogue by its name only.</summary>
public sealed class InventoryIcon
{
    private Image? icon;

    public Image? Image => icon;

    /// <summary>Returns the previous icon and places the named one, when the catalogue has it.</summary>
    public Image? Show(string? iconId, Transform? anchor)
    {
        Return();
        if (string.IsNullOrEmpty(iconId) || anchor == null)
        {
            return null;
        }

        icon = TQUIManager.Instance.PoolContainer.Create<Image>(iconId, true);
        icon?.Transform.SetParentAndReset(anchor);
        return icon;
    }

    public void Return()
    {
        if (icon == null)
        {
            return;
        }

        Tweens.Kill(icon.Transform, false);
        icon.Transform.LocalScale = Vector2.One;
        TQUIManager.Instance.PoolContainer.Return(icon.SceneObject, false, -1f);
        icon = null;
    }
}
