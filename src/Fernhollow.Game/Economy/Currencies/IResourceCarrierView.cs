using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Economy.Currencies;

/// <summary>An on-screen counter of one currency that flying carriers land on.</summary>
public interface IResourceCarrierView
{
    Camera? RenderCamera { get; }

    /// <summary>The carriers flying to it; may be nothing.</summary>
    List<IResourceCarrier>? Carriers { get; }

    Vector2 GetScreenPosition();

    Vector3 GetAcnhorPosition();

    /// <summary>The parent of arriving carriers.</summary>
    RectTransform? GetAnchorRect();

    void RegisterCarrier(IResourceCarrier carrier);

    void UnRegisterCarrier(IResourceCarrier carrier);

    /// <summary>Changes the shown amount by the offset.</summary>
    void UpdateResource(int offset);

    string GetResourceId();
}
