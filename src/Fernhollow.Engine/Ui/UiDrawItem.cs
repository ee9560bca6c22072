using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// One graphic in drawing order with what the groups and masks above it say, and where it draws: in the pass of its
/// camera, among the cameras' renderers when it is on a world-space canvas, else in the draw phase.
/// </summary>
internal readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, bool HasClip, Rect Clip, Camera? Camera, bool InWorld);
