using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework.Pooling;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The drawn content objects the event window takes from the pool: each rush's message illustration on a soft
/// glow, the golden ticket's purchase burst, the reward panel's sparkle and the tokens panel's two bursts.
/// </summary>
public static class EventWindowArt
{
    public const string RewardPanelParticle = "EventBackButtonUIParticle";

    /// <summary>Tokens landing on the tokens panel.</summary>
    public const string TokenParticle = "GetTokenUIParticle";

    /// <summary>A step bought on the tokens panel.</summary>
    public const string StageParticle = "EventStageUIParticle";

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
        Templates.Register(TokenParticle, BuildTokenSparkle);
        Templates.Register(StageParticle, BuildStageBurst);
    }

    /// <summary>
    /// A pooled effect tagged with <paramref name="anchor"/>: taken under it at once and given back after
    /// <paramref name="seconds"/>, or as soon as the sequence is stopped. <paramref name="shown"/> hears the effect
    /// taken (null when the pool cannot make it) and, with null, given back.
    /// </summary>
    public static Sequence PlayPooled(Transform anchor, string name, float seconds, Action<SceneObject?> shown)
    {
        SceneObject? effect = null;
        return Tweens.Sequence().SetId(anchor)
            .AppendCallback(() =>
            {
                effect = Fernhollow.Ui.Framework.TQUIManager.Instance.PoolContainer.Create<SceneObject>(name, true);
                if (effect != null)
                {
                    effect.Transform.SetParentAndReset(anchor);
                    effect.SetActive(true);
                    Swell(effect.Transform, seconds);
                }

                shown(effect);
            })
            .AppendInterval(seconds)
            .OnKill(() =>
            {
                if (effect != null)
                {
                    Tweens.Kill(effect.Transform);
                    effect.Transform.LocalScale = Vector2.One;
                    effect.Transform.LocalRotation = 0f;
                    Fernhollow.Ui.Framework.TQUIManager.Instance.PoolContainer.Return(effect);
                }

                effect = null;
                shown(null);
            });
    }

    // A burst grows out of nothing with a quarter turn, then shrinks away in the last third of its life.
    private static void Swell(Transform transform, float seconds)
    {
        Tweens.Kill(transform);
        transform.LocalScale = new Vector2(0.2f);
        transform.LocalRotation = 0f;
        Tweens.Sequence().SetId(transform)
            .Append(transform.TweenScale(1.1f, seconds * 0.35f).SetEase(Ease.OutBack))
            .Join(transform.TweenRotation(90f, seconds))
            .AppendInterval(seconds * 0.3f)
            .Append(transform.TweenScale(0f, seconds * 0.35f).SetEase(Ease.InSine));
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

    // A small warm twinkle over the panel's icon.
    private static SceneObject BuildTokenSparkle(Transform? parent) =>
        Glowing(TokenParticle, parent, 110f, "window_shine", Color.FromBytes(255, 214, 110, 150), "tutorial_shine", 22f, Color.FromBytes(255, 255, 230, 230));

    // A wide golden ray burst behind the icon for a step.
    private static SceneObject BuildStageBurst(Transform? parent) =>
        Glowing(StageParticle, parent, 170f, "tutorial_shine", Color.FromBytes(255, 226, 120, 210), "window_shine", 40f, Color.FromBytes(255, 250, 210, 200));
}
