using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Ui;

/// <summary>One graphic in drawing order with what the groups and masks above it say, and the camera whose pass draws it (null: the draw phase).</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, bool HasClip, Rect Clip, Camera? Camera);
