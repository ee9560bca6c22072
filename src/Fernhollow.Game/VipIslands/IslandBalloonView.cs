using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;

namespace Fernhollow.VipIslands;

/// <summary>The sale balloon over a broken VIP island: it pops in, bobs over the island with its price flag and floats away once the island is bought.</summary>
public class IslandBalloonView : AnimatedBoardElementView
{
    public const float ShowSeconds = 0.6f;
    public const float BobHeight = 0.25f;
    public const float BobSeconds = 2f;
    public const float HideRise = 3f;

    public Transform? Body { get; set; }

    public TextRenderer? PriceLabel { get; set; }

    /// <summary>The rectangle a tap must hit: the envelope and basket.</summary>
    public Engine.Ui.RectTransform? TouchRect { get; set; }

    /// <summary>The world point of the middle of the touch rectangle.</summary>
    public Vector3 TouchCentre => TouchRect?.Position ?? CachedTransform.Position;

    /// <summary>The price text on the flag.</summary>
    public string Price => PriceLabel?.Text ?? string.Empty;

    public void SetPrice(string text)
    {
        if (PriceLabel != null)
        {
            PriceLabel.Text = text;
        }
    }

    public override void PlayShow()
    {
        if (Body == null)
        {
            return;
        }

        Body.KillTweens();
        Body.LocalScale = new Vector2(0.01f, 0.01f);
        Body.TweenScale(1f, ShowSeconds).SetEase(Ease.OutBack).OnComplete(Bob);
    }

    public override void PlayIdle()
    {
        if (Body == null)
        {
            return;
        }

        Body.KillTweens();
        Body.LocalScale = Vector2.One;
        Bob();
    }

    /// <summary>Rises and fades over the duration, then goes.</summary>
    public override void PlayHide(float duration)
    {
        if (Body != null)
        {
            Body.KillTweens();
            Body.TweenLocalY(Body.LocalPosition.Y + HideRise, duration).SetEase(Ease.InSine);
            foreach (var sprite in SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                sprite.TweenFade(0f, duration);
            }

            if (PriceLabel != null)
            {
                PriceLabel.TweenFade(0f, duration);
            }
        }

        base.PlayHide(duration);
    }

    public override void ResetViewOnDestroy()
    {
        if (Body != null)
        {
            Body.KillTweens();
            Body.LocalPosition = Vector3.Zero;
            Body.LocalScale = Vector2.One;
            foreach (var sprite in SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                sprite.Color = sprite.Color.WithAlpha(1f);
            }
        }

        if (PriceLabel != null)
        {
            PriceLabel.Color = PriceLabel.Color.WithAlpha(1f);
        }

        base.ResetViewOnDestroy();
    }

    private void Bob()
    {
        if (Body == null)
        {
            return;
        }

        Body.LocalPosition = Vector3.Zero;
        Body.TweenLocalY(BobHeight, BobSeconds / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
