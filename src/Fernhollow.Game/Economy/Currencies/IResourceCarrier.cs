using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Economy.Currencies;

/// <summary>A flying icon on its way to a counter; the setters return the carrier so the calls chain.</summary>
public interface IResourceCarrier
{
    SceneObject? Root { get; }

    IResourceCarrier SetParent(Transform? parent);

    IResourceCarrier SetUpScale(float scale);

    IResourceCarrier SetTargetScale(Vector3 scale);

    Vector3 GetTargetScale();

    IResourceCarrier Init(IResourceCarrierView? view, int offset);

    IResourceCarrier IsUseFallback(bool isUseFallback);

    /// <summary>Where the flight starts, as a screen point.</summary>
    IResourceCarrier SetStartPosition(Vector2 startPosition);

    IResourceCarrier Launch(float delay, float startOffsetCoef, float offsetCoef, float backOffsetCoefFrom, float backOffsetCoefTo);
}
