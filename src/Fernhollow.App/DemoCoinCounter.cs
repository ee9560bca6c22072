/*
 * Keeps a running coin total and its label while resource carriers fly to the counter's anchor.
 * Carriers register in a shared list, read the target position from here, and add their amounts
 * through UpdateResource; closing the view ends the tweens of those still registered.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.App;

/// <summary>The effects window's coin counter: carriers land on its coin and each adds its amount to the shown number.</summary>
public sealed class DemoCoinCounter : TQUIWindowViewController, IResourceCarrierView
{
    private readonly List<IResourceCarrier> carriers = new();
    private Canvas? canvas;

    public RectTransform? Anchor { get; set; }

    public ZPText? AmountLabel { get; set; }

    public int Amount { get; private set; }

    /// <summary>
    /// Looks the canvas up on first use and keeps it; while no parent canvas is found, each read
    /// searches again and gives null.
    /// </summary>
    public Camera? RenderCamera => (canvas ??= SceneObject.GetComponentInParent<Canvas>())?.DrawCamera;

    public List<IResourceCarrier>? Carriers => carriers;

    public void ResetAmount()
    {
        Amount = 0;
        AmountLabel?.SetText("0", true, true);
    }

    public Vector2 GetScreenPosition()
    {
        var world = GetAcnhorPosition();
        var screen = RenderCamera?.WorldToScreenPoint(world) ?? world;
        return new Vector2(screen.X, screen.Y);
    }

    public Vector3 GetAcnhorPosition() => Anchor?.Position ?? CachedTransform.Position;

    public RectTransform? GetAnchorRect() => Anchor;

    public void RegisterCarrier(IResourceCarrier carrier) => carriers.Add(carrier);

    public void UnRegisterCarrier(IResourceCarrier carrier) => carriers.Remove(carrier);

    public void UpdateResource(int offset)
    {
        Amount += offset;
        AmountLabel?.SetText(Amount.ToString(CultureInfo.InvariantCulture), true, true);
    }

    public string GetResourceId() => "Coins";

    public override void OnViewCloseCompleted()
    {
        // A close lands whatever is still in the air.
        foreach (var carrier in carriers.ToArray())
        {
            // The loop runs over a copy because a landing carrier may unregister itself, and
            // changing a List during its own foreach throws.
            Engine.Motion.Tweens.Kill(carrier, true);
        }

        base.OnViewCloseCompleted();
    }
}
