using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The drawn content objects the event window takes from the pool: each rush's message illustration on a soft
/// glow, the golden ticket's purchase burst and the reward panel's sparkle.
/// </summary>
public static class EventWindowArt
{
    public const string RewardPanelParticle = "EventBackButtonUIParticle";

    /// <summary>The events whose window shows a message illustration of their own.</summary>
    public static readonly string[] IllustratedKeys = ["GnomeRush", "ChestRush", "MergeRush", "OrderRush", "UnicornIsland"];

    /// <summary>Islands without a picture of their own show the common island one.</summary>
    public const string IslandIllustration = "IslandEventMessageIcon";

    public static void Register()
    {
        foreach (var key in IllustratedKeys)
        {
            var name = key + UIEventWindowView.MessageIconSuffix;
            Templates.Register(name, parent => BuildIllustration(name, name, parent));
        }

        foreach (var key in Enum.GetNames<EventGameType>())
        {
            if (key.EndsWith("Island", StringComparison.Ordinal) && !IllustratedKeys.Contains(key))
            {
                var name = key + UIEventWindowView.MessageIconSuffix;
                Templates.Register(name, parent => BuildIllustration(name, IslandIllustration, parent));
            }
        }

        Templates.Register(UIEventWindowView.PurchaseEffectName, BuildPurchaseEffect);
        Templates.Register(RewardPanelParticle, BuildSparkle);
    }

    /// <summary>The burst's rays turn and swell once, then settle to a slow glow.</summary>
    public static void PlayBurst(SceneObject? effect)
    {
        if (effect == null)
        {
            return;
        }

        var transform = effect.Transform;
        Tweens.Kill(transform);
        transform.LocalScale = new Vector2(0.3f);
        transform.LocalRotation = 0f;
        Tweens.Sequence().SetId(transform)
            .Append(transform.TweenScale(1.15f, 0.35f).SetEase(Ease.OutBack))
            .Join(transform.TweenRotation(40f, 0.35f))
            .Append(transform.TweenScale(1f, 0.3f).SetEase(Ease.InOutSine))
            .Append(transform.TweenRotation(400f, 6f).SetEase(Ease.Linear));
    }

    /// <summary>A drawn object: a glow filling its size and, inset on it, a picture.</summary>
    public static SceneObject Glowing(string name, Transform? parent, float size, string glow, Color glowColor, string? picture = null, float inset = 0f, Color? pictureColor = null)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(size, size);
        Picture(Stretch(rect, "Glow"), glow, color: glowColor);
        if (picture != null)
        {
            Picture(Inset(rect, "Picture", inset), picture, color: pictureColor);
        }

        return root;
    }

    private static SceneObject BuildIllustration(string name, string sprite, Transform? parent) =>
        Glowing(name, parent, 120f, "window_shine", Color.FromBytes(255, 236, 170, 130), sprite, 14f);

    private static SceneObject BuildPurchaseEffect(Transform? parent) =>
        Glowing(UIEventWindowView.PurchaseEffectName, parent, 520f, "window_shine", Color.FromBytes(255, 222, 120, 170), "tutorial_shine", 150f, Color.FromBytes(255, 250, 220, 220));

    private static SceneObject BuildSparkle(Transform? parent) =>
        Glowing(RewardPanelParticle, parent, 150f, "tutorial_shine", Color.FromBytes(255, 240, 160, 200));
}
