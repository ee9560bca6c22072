using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Features;

/// <summary>
/// A firefly on the board. A static one pops up from a unit below its place and bobs there until tapped; a flying one
/// crosses the board from its start to its finish and leaves.
/// </summary>
public class FireflyView : BoardElementView
{
    public const float PopSeconds = 0.6f;
    public const float BobHeight = 0.3f;

    /// <summary>Flight speed; a crossing takes distance ÷ (speed ÷ 10) seconds.</summary>
    public const float FlySpeed = 20f;

    private readonly object bobId = new();
    private readonly object flyId = new();

    /// <summary>Called once when the view leaves the board, collected or flown off.</summary>
    public Action<FireflyView>? OnRemoved { get; set; }

    public FireflyType Type => FireflyTypes.Of(Kind);

    /// <summary>Where a flying firefly is heading.</summary>
    public Vector3 Finish { get; private set; }

    /// <summary>The event type that made it, none for habitat and restored fireflies; event stop and kill act on their own only.</summary>
    public Fernhollow.Events.EventGameType? OwnerEvent { get; set; }

    public string AnalyticType { get; set; } = string.Empty;

    public bool IsFlying => !IsStatic && Tweens.IsTweening(flyId, false);

    /// <summary>Starts a crossing from the start to the finish at the flight speed; at the finish it leaves the board.</summary>
    public virtual void Fly(Vector3 start, Vector3 finish)
    {
        StartPoint = start;
        Finish = finish;
        IsClicked = false;
        IsStatic = false;
        Tweens.Kill(flyId);
        var transform = CachedTransform;
        transform.Position = start;
        transform.LocalScale = Vector2.One;
        var seconds = Vector3.Distance(start, finish) / (FlySpeed / 10f);
        transform.TweenPosition(finish, MathF.Max(0.1f, seconds)).SetEase(Ease.Linear).SetId(flyId).OnComplete(Leave);
    }

    /// <summary>Stands still in the air (a popup, a drag).</summary>
    public virtual void Stop() => Tweens.Pause(flyId);

    /// <summary>Flies on from where it stood.</summary>
    public virtual void Resume() => Tweens.Play(flyId);

    /// <summary>Shakes six times where it is and flies on: there was no room for its gift.</summary>
    public virtual void Shake()
    {
        IsClicked = false;
        Stop();
        var transform = CachedTransform;
        var x = transform.Position.X;
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        for (var i = 0; i < 6; i++)
        {
            sequence.Append(transform.TweenPositionX(x + (i % 2 == 0 ? 0.15f : -0.15f), 0.05f));
        }

        sequence.Append(transform.TweenPositionX(x, 0.05f));
        sequence.AppendCallback(Resume);
    }

    private void Leave()
    {
        Tweens.Kill(flyId);
        DestroyOnBoard(0f);
    }

    public override void OnFastDestroy()
    {
        Tweens.Kill(flyId);
        Tweens.Kill(bobId);
        var removed = OnRemoved;
        OnRemoved = null;
        removed?.Invoke(this);
        base.OnFastDestroy();
    }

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
        Tweens.Kill(flyId);
        DestroyOnBoard(0f);
    }
}
