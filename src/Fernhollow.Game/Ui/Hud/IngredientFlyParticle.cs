using System.Numerics;
using Fernhollow.Data;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Hud;

/// <summary>A burst of sparks over the orders button as an ingredient lands; pooled, back in the pool once faded.</summary>
public sealed class IngredientFlyParticle : Behaviour
{
    public const string SparkSprite = "codex_shine";
    public const int SparkCount = 6;
    public const float SparkSize = 30f;
    public const float Reach = 62f;

    public const string SequenceId = "GetIngredients";
    public const float BurstSeconds = 0.45f;

    private readonly List<Image> sparks = new();

    /// <summary>An ingredient has landed on the button: it hops and the sparks burst, one sequence at a time.</summary>
    public static void Land(RectTransform button)
    {
        Tweens.Kill(SequenceId, true);
        var sequence = Tweens.Sequence().SetId(SequenceId);
        sequence.Insert(0f, button.TweenScale(1.12f, BurstSeconds * 0.4f).SetEase(Ease.OutSine));
        sequence.Insert(BurstSeconds * 0.4f, button.TweenScale(1f, BurstSeconds * 0.6f).SetEase(Ease.OutBack));
        if (Show(button) is { } burst)
        {
            burst.Play(sequence);
        }
    }

    /// <summary>A burst placed on the anchor, not yet playing; none without the window manager.</summary>
    public static IngredientFlyParticle? Show(RectTransform anchor)
    {
        var burst = UIService.Get?.GetCachedObject<IngredientFlyParticle>(R.IngredientFlyUIParticle);
        if (burst == null)
        {
            return null;
        }

        burst.SceneObject.Transform.SetParent(anchor, false);
        burst.SceneObject.SetLayerRecursively(anchor.SceneObject.Layer);
        burst.SceneObject.Transform.LocalPosition = Vector3.Zero;
        burst.SceneObject.Transform.SetAsLastSibling();
        return burst;
    }

    /// <summary>The sparks fly out and fade inside the given sequence; the burst goes back to its pool at its end.</summary>
    public void Play(Sequence sequence)
    {
        for (var i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            var angle = i * MathF.Tau / sparks.Count;
            var transform = spark.SceneObject.Transform;
            transform.LocalPosition = Vector3.Zero;
            transform.LocalScale = new Vector2(0.4f, 0.4f);
            spark.Color = spark.Color with { A = 1f };
            var end = new Vector3(MathF.Cos(angle) * Reach, MathF.Sin(angle) * Reach, 0f);
            sequence.Insert(0f, Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, end, BurstSeconds).SetEase(Ease.OutSine));
            sequence.Insert(0f, transform.TweenScale(1f, BurstSeconds * 0.5f));
            sequence.Insert(BurstSeconds * 0.4f, spark.TweenFade(0f, BurstSeconds * 0.6f));
        }

        sequence.InsertCallback(BurstSeconds, () => UIService.Get?.ReturnCachedObject(SceneObject));
    }

    /// <summary>The pooled template: a small square holding the sparks.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(R.IngredientFlyUIParticle, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(SparkSize, SparkSize);
        var burst = root.AddComponent<IngredientFlyParticle>();
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = Picture(Rect(rect, "Spark" + i, new Vector2(SparkSize, SparkSize), Vector2.Zero), SparkSprite);
            spark.RaycastTarget = false;
            burst.sparks.Add(spark);
        }

        return root;
    }
}
