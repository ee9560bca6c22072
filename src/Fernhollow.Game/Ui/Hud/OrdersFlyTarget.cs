using System.Numerics;
using Fernhollow.Economy;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud;

/// <summary>
/// Where collected ingredients land while no counter of the currency "Order" stands in the HUD: the main window's
/// orders button ("OrdersButton", else the "#Orders" group). Each arrival bursts a few sparks over the button and
/// gives it a little hop, one sequence identified as "GetIngredients".
/// </summary>
public sealed class OrdersFlyTarget : IResourceCarrierView
{
    public const string SequenceId = "GetIngredients";
    public const string ButtonName = "OrdersButton";
    public const string GroupName = "#Orders";
    public const string AnchorName = "IngredientsAnchor";
    public const float AnchorSize = 84f;
    public const float BurstSeconds = 0.45f;

    private readonly List<IResourceCarrier> carriers = new();
    private readonly Transform button;
    private readonly RectTransform anchor;
    private readonly Canvas? canvas;

    private OrdersFlyTarget(Transform button, RectTransform anchor, Canvas? canvas)
    {
        this.button = button;
        this.anchor = anchor;
        this.canvas = canvas;
    }

    public Camera? RenderCamera => canvas?.WorldCamera;

    public List<IResourceCarrier>? Carriers => carriers;

    /// <summary>The orders button of the shown main window; none while the window or the button is not there.</summary>
    public static OrdersFlyTarget? Find()
    {
        var view = UIService.Get?.GetShowedWindowByName(UIWindowType.MainWindow)?.CurrentView;
        var button = view?.GetElement(ButtonName) ?? view?.GetElement(GroupName);
        if (view == null || button == null || !button.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        return new OrdersFlyTarget(button, AnchorOf(button), view.SceneObject.GetComponentInChildren<Canvas>(includeInactive: true));
    }

    public Vector2 GetScreenPosition()
    {
        var world = GetAcnhorPosition();
        var screen = RenderCamera?.WorldToScreenPoint(world) ?? world;
        return new Vector2(screen.X, screen.Y);
    }

    public Vector3 GetAcnhorPosition() => anchor.Position;

    public RectTransform? GetAnchorRect() => anchor;

    public void RegisterCarrier(IResourceCarrier carrier) => carriers.Add(carrier);

    public void UnRegisterCarrier(IResourceCarrier carrier) => carriers.Remove(carrier);

    /// <summary>An ingredient has landed: the button hops and the sparks burst.</summary>
    public void UpdateResource(int offset)
    {
        Tweens.Kill(SequenceId, true);
        var sequence = Tweens.Sequence().SetId(SequenceId);
        sequence.Insert(0f, button.TweenScale(1.12f, BurstSeconds * 0.4f).SetEase(Ease.OutSine));
        sequence.Insert(BurstSeconds * 0.4f, button.TweenScale(1f, BurstSeconds * 0.6f).SetEase(Ease.OutBack));
        if (IngredientFlyParticle.Show(anchor) is { } burst)
        {
            burst.Play(sequence);
        }
    }

    public string GetResourceId() => Currency.Order.Name;

    // The button is wider than an icon: carriers take the size of a square of their own, kept on the button.
    private static RectTransform AnchorOf(Transform button)
    {
        if (button.Find(AnchorName) is RectTransform existing)
        {
            return existing;
        }

        var rect = new RectTransform();
        var anchorObject = new SceneObject(AnchorName, rect, button.SceneObject);
        anchorObject.Layer = button.SceneObject.Layer;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(AnchorSize, AnchorSize);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
