using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Features;

/// <summary>A firefly on the board. A static one pops up from a unit below its place and bobs there until tapped.</summary>
public class FireflyView : BoardElementView
{
    public const float PopSeconds = 0.6f;
    public const float BobHeight = 0.3f;

    private readonly object bobId = new();

    public bool IsStatic { get; set; }

    public CurrencyPair? Reward { get; set; }

    public ViewType Kind { get; set; }

    /// <summary>Where it was started; the spreading of a crowded spot compares it.</summary>
    public Vector3 StartPoint { get; private set; }

    /// <summary>A tap is being handled; further taps are ignored.</summary>
    public bool IsClicked { get; set; }

    /// <summary>Places the firefly a unit below the start, then pops it up to the start after the delay and bobs it.</summary>
    public virtual void Init(Vector3 start, float spawnDelay)
    {
        StartPoint = start;
        IsClicked = false;
        Tweens.Kill(AnimationUid);
        Tweens.Kill(bobId);
        var transform = CachedTransform;
        transform.Position = start - new Vector3(0f, 1f, 0f);
        transform.LocalScale = Vector2.Zero;
        var delay = MathF.Max(0f, spawnDelay);
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        sequence.Insert(delay, transform.TweenPositionY(start.Y, PopSeconds).SetEase(Ease.OutBack));
        sequence.Insert(delay, transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack));
        sequence.InsertCallback(delay + PopSeconds, Bob);
    }

    /// <summary>Rise and fall by the bob height, each half as long as a random 1.8 to 2.2 s, for ever.</summary>
    public virtual void Bob()
    {
        var half = 1.8f + (Random.Shared.NextSingle() * 0.4f);
        var transform = CachedTransform;
        transform.TweenPositionY(StartPoint.Y + BobHeight, half).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(bobId);
    }

    /// <summary>Stops and leaves the board.</summary>
    public virtual void Collect()
    {
        Tweens.Kill(AnimationUid);
        Tweens.Kill(bobId);
        IsStatic = false;
        DestroyOnBoard(0f);
    }
}
