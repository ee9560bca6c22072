using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Board.Cameras;

/// <summary>The orthographic view arithmetic of the board camera: s is the orthographic size, a the aspect, (x, y) the camera's local position.</summary>
public static class CameraExtensions
{
    public const float MinZoom = 0.1f;

    /// <summary>The view's rectangle with its corner at the camera's position (as the clamp region is measured).</summary>
    public static Rect GetWorldRect(this Camera camera) => camera.GetWorldRect(camera.OrthographicSize);

    public static Rect GetWorldRect(this Camera camera, float orthoSizeOrZ)
    {
        var position = camera.Transform.LocalPosition;
        return new Rect(position.X, position.Y, 2f * orthoSizeOrZ * camera.Aspect, 2f * orthoSizeOrZ);
    }

    public static float Width(this Camera camera) => 2f * camera.OrthographicSize * camera.Aspect;

    public static float Height(this Camera camera) => 2f * camera.OrthographicSize;

    public static float GetLeftPosition(this Camera camera) => camera.Transform.LocalPosition.X - (camera.OrthographicSize * camera.Aspect);

    public static float GetRightPosition(this Camera camera) => camera.Transform.LocalPosition.X + (camera.OrthographicSize * camera.Aspect);

    public static float GetBottomPosition(this Camera camera) => camera.Transform.LocalPosition.Y - camera.OrthographicSize;

    public static float GetTopPosition(this Camera camera) => camera.Transform.LocalPosition.Y + camera.OrthographicSize;

    public static Vector3 GetLeftBottomPosition(this Camera camera) => new(camera.GetLeftPosition(), camera.GetBottomPosition(), 0f);

    public static Vector3 GetLeftTopPosition(this Camera camera) => new(camera.GetLeftPosition(), camera.GetTopPosition(), 0f);

    public static Vector3 GetRightBottomPosition(this Camera camera) => new(camera.GetRightPosition(), camera.GetBottomPosition(), 0f);

    public static Vector3 GetRightTopPosition(this Camera camera) => new(camera.GetRightPosition(), camera.GetTopPosition(), 0f);

    public static float GetZoom(this Camera camera) => camera.OrthographicSize;

    /// <summary>The largest size at which the view fits the region: its height limits a view no wider than tall, else its width.</summary>
    public static float GetMaxZoomForRegion(this Camera camera, Rect region) => GetMaxZoomForRegion(camera.Aspect, region);

    public static float GetMaxZoomForRegion(float aspect, Rect region) =>
        aspect <= 1f ? region.Height * 0.5f : region.Width * 0.5f / aspect;

    /// <summary>True when the region can hold a view at all; a field without a clamp region leaves it empty.</summary>
    public static bool HasArea(Rect region) => region.Width > 0f && region.Height > 0f;

    public static void SetZoom(this Camera camera, Rect region, float zoomValue)
    {
        camera.OrthographicSize = zoomValue;
        camera.ClampPosition(region);
    }

    /// <summary>Keeps the view inside the region; an empty region clamps nothing rather than pinning the camera.</summary>
    public static void ClampPosition(this Camera camera, Rect region)
    {
        if (!HasArea(region))
        {
            return;
        }

        var aspect = camera.Aspect;
        var size = LimitLowerFirst(camera.OrthographicSize, MinZoom, GetMaxZoomForRegion(aspect, region));
        if (size != camera.OrthographicSize)
        {
            camera.OrthographicSize = size;
        }

        var position = camera.Transform.LocalPosition;
        var clamped = ClampPosition(new Vector2(position.X, position.Y), size, aspect, region);
        if (clamped.X != position.X || clamped.Y != position.Y)
        {
            camera.Transform.LocalPosition = new Vector3(clamped, position.Z);
        }
    }

    /// <summary>Where a view of size s and aspect a centred at a point may stand in the region.</summary>
    public static Vector2 ClampPosition(Vector2 position, float size, float aspect, Rect region)
    {
        var halfWidth = size * aspect;
        var halfHeight = size;
        return new Vector2(
            LimitLowerFirst(position.X, region.XMin + halfWidth, region.XMax - halfWidth),
            LimitLowerFirst(position.Y, region.YMin + halfHeight, region.YMax - halfHeight));
    }

    /// <summary>Below the lower bound gives the lower bound, else above the upper gives the upper: a view wider than the region sides with the lower.</summary>
    private static float LimitLowerFirst(float value, float lower, float upper)
    {
        if (value < lower)
        {
            return lower;
        }

        return value > upper ? upper : value;
    }
}
