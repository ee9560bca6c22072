using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Motion;

/// <summary>Fades, colour and fill tweens of interface elements. Each tween has the element as its target.</summary>
public static class UiTweenExtensions
{
    /// <summary>Fades an image or a label to the alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, alpha, duration).SetTarget(graphic);

    /// <summary>Tints an image or a label to the colour.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Fades the whole group to the alpha.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Fills a filled image to the amount (0 to 1).</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, a => image.FillAmount = a, amount, duration).SetTarget(image);
}
