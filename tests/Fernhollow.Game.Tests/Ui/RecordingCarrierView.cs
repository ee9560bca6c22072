/*
 * Gives tests a target for resource carriers with a fixed position and no camera. It builds its
 * own canvas and anchor, keeps the registered carriers in a list and adds up each offset it is
 * told, so a test can compare the total afterwards.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>A counter near the top right of the 1280 × 720 screen that sums what lands on it.</summary>
internal sealed class RecordingCarrierView : IResourceCarrierView
{
    private readonly string resourceId;

    public RecordingCarrierView(string resourceId = "Coins")
    {
        this.resourceId = resourceId;
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        Rect = new RectTransform();
        _ = new SceneObject("Anchor", Rect, canvas);
        Rect.SizeDelta = new Vector2(56f, 56f);
        // Anchor is already set here, since property initialisers run before the constructor body.
        Rect.Position = Anchor;
    }

    public Vector3 Anchor { get; } = new(1100f, 660f, 0f);

    public RectTransform Rect { get; }

    public int Added { get; private set; }

    public Camera? RenderCamera => null;

    public List<IResourceCarrier> Carriers { get; } = new();

    /// <summary>
    /// The interface allows null here, while the public property hands out the same list and is
    /// never null.
    /// </summary>
    List<IResourceCarrier>? IResourceCarrierView.Carriers => Carriers;

    public Vector2 GetScreenPosition() => new(Anchor.X, Anchor.Y);

    public Vector3 GetAcnhorPosition() => Anchor;

    public RectTransform? GetAnchorRect() => Rect;

    public void RegisterCarrier(IResourceCarrier carrier) => Carriers.Add(carrier);

    public void UnRegisterCarrier(IResourceCarrier carrier) => Carriers.Remove(carrier);

    public void UpdateResource(int offset) => Added += offset;

    public string GetResourceId() => resourceId;
}
