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
    private ZPPoolContainer? pool;

    public Image? Image => icon;

    /// <summary>Returns the previous icon and places the named one from the pool, when the catalogue has it.</summary>
    public Image? Show(ZPPoolContainer? pool, string? iconId, Transform? anchor)
    {
        Return();
        if (pool == null || string.IsNullOrEmpty(iconId) || anchor == null)
        {
            return null;
        }

        icon = pool.Create<Image>(iconId, true);
        this.pool = pool;
        icon?.Transform.SetParentAndReset(anchor);
        return icon;
    }

    /// <summary>The same from the window manager's pool, for a caller not handed one.</summary>
    public Image? Show(string? iconId, Transform? anchor) => Show(TQUIManager.Instance.PoolContainer, iconId, anchor);

    public void Return()
    {
        if (icon == null)
        {
            return;
        }

        Tweens.Kill(icon.Transform, false);
        icon.Transform.LocalScale = Vector2.One;
        pool?.Return(icon.SceneObject, false, -1f);
        icon = null;
    }
}
