using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Fireflies;

/// <summary>
/// A firefly on the board. A static one pops up from a unit below its place and bobs there until tapped; a flying one
/// crosses the board from its start to its finish and leaves. A stop (a drag, a window) and a restart carry the
/// flight on along a line parallel to the old one.
/// </summary>
public class FireflyView : BoardElementView
{
    public const float PopSeconds = 0.6f;
    public const float BobHeight = 0.3f;
    public const float BobMinSeconds = 1.8f;
    public const float BobMaxSeconds = 2.2f;
    public const int ShakeCount = 6;
    public const float ShakeDepth = 0.07f;
    public const float ShakeSeconds = 0.06f;

    /// <summary>Flight speed; a crossing takes distance ÷ (speed ÷ 10) seconds.</summary>
    public const float FlySpeed = 20f;

    private readonly object bobId = new();
    private readonly object flyId = new();
    private readonly object shakeId = new();
    private readonly Action leave;
    private Vector3 current;
    private HintArrowView? arrow;
    // The board of the renderer that made the firefly, and its services.
    private BoardController? board;
    private GameServices? services;

    public FireflyView() => leave = Leave;

    /// <summary>Called once when the view leaves the board, collected or flown off.</summary>
    public Action<FireflyView>? OnRemoved { get; set; }

    /// <summary>The logic whose exit line a restarted flight heads for; none for a view made outside a board.</summary>
    public FireflyLogicComponent? Logic { get; set; }

    /// <summary>The drawn body, shaken when there is no room; the template sets it.</summary>
    public Transform? Body { get; set; }

    public FireflyType Type => FireflyTypes.Of(Kind);

    /// <summary>Where a flying firefly is heading.</summary>
    public Vector3 Finish { get; private set; }

    /// <summary>The event type that made it, none for habitat and restored fireflies; event stop and kill act on their own only.</summary>
    public Fernhollow.Events.EventGameType? OwnerEvent { get; set; }

    public string AnalyticType { get; set; } = string.Empty;

    public bool IsFlying => !IsStatic && Tweens.IsTweening(flyId, false);

    /// <summary>The bob runs (a static firefly that has popped in and is not stopped).</summary>
    public bool IsBobbing => IsStatic && Tweens.IsTweening(bobId, false);

    public bool IsStatic { get; set; }

    public CurrencyPair? Reward { get; set; }

    public ViewType Kind { get; set; }

    /// <summary>Where it was started; the spreading of a crowded spot compares it.</summary>
    public Vector3 StartPoint { get; private set; }

    /// <summary>A tap is being handled; further taps are ignored.</summary>
    public bool IsClicked { get; set; }

    public bool HasArrow => arrow != null;

    /// <summary>Starts a crossing from the start to the finish at the flight speed; at the finish it leaves the board.</summary>
    public virtual void Fly(Vector3 start, Vector3 finish)
    {
        StartPoint = start;
        IsClicked = false;
        IsStatic = false;
        KillMotion();
        var transform = CachedTransform;
        transform.Position = start;
        transform.LocalScale = Vector2.One;
        Finish = finish;
        Move();
    }

    /// <summary>Places the firefly a unit below the start, then pops it up to the start after the delay (out-back) and bobs it.</summary>
    public override void Init(BoardRenderer renderer)
    {
        base.Init(renderer);
        board = renderer.Context;
        services = board?.Services;
    }

    public virtual void Init(Vector3 start, float spawnDelay)
    {
        StartPoint = start;
        Finish = start + new Vector3(0f, 1f, 0f);
        IsClicked = false;
        KillMotion();
        var transform = CachedTransform;
        transform.Position = start - new Vector3(0f, 1f, 0f);
        transform.LocalScale = Vector2.Zero;
        var delay = MathF.Max(0f, spawnDelay);
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        sequence.Insert(delay, transform.TweenPositionY(start.Y, PopSeconds).SetEase(Ease.OutBack));
        sequence.Insert(delay, transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack));
        sequence.InsertCallback(delay + PopSeconds, Move);
    }

    /// <summary>A static firefly bobs for ever; a flying one heads for its finish and leaves there.</summary>
    public virtual void Move()
    {
        var transform = CachedTransform;
        if (IsStatic)
        {
            Tweens.Kill(bobId);
            transform.Position = new Vector3(transform.Position.X, StartPoint.Y, transform.Position.Z);

            // Rise and fall take the same random time, so each firefly of a group keeps its own beat.
            var half = BobMinSeconds + (Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * (BobMaxSeconds - BobMinSeconds));
            transform.TweenPositionY(StartPoint.Y + BobHeight, half).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(bobId);
            return;
        }

        Tweens.Kill(flyId);
        var seconds = Vector3.Distance(transform.Position, Finish) / (FlySpeed / 10f);
        transform.TweenPosition(Finish, MathF.Max(0.1f, seconds)).SetEase(Ease.Linear).SetId(flyId).OnComplete(leave);
    }

    /// <summary>Stands still in the air (a popup, a drag, a tap) and remembers where.</summary>
    public virtual void StopFly()
    {
        Tweens.Kill(flyId);
        Tweens.Kill(bobId);
        current = CachedTransform.Position;
    }

    /// <summary>Flies on parallel to the old line: the target moves by as much as the firefly was moved while stopped.</summary>
    public virtual void StartFly()
    {
        if (!IsStatic)
        {
            var position = CachedTransform.Position;
            var moved = position - current;
            var target = Finish + moved;
            if (Logic != null && moved.LengthSquared() > 0f)
            {
                var crossed = Logic.Cross(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y));
                target = new Vector3(crossed, Finish.Z);
            }

            Finish = target;
        }

        Move();
    }

    public virtual void Stop() => StopFly();

    public virtual void Resume() => StartFly();

    public virtual void OnDragStart()
    {
        StopFly();
        services?.Audio?.Play(SoundId.FireflyTap, false, 1);
    }

    public virtual void OnDragEnd() => StartFly();

    /// <summary>The first step of every tap: no second tap, standing still, the tap sound, no arrow.</summary>
    public virtual void BeginTap()
    {
        IsClicked = true;
        StopFly();
        services?.Audio?.Play(SoundId.FireflyTap, false, 1);
        RemoveArrowImmediate();
    }

    /// <summary>Shakes the body six times where it is and moves on: there was no room for its gift.</summary>
    public virtual void Shake()
    {
        StopFly();
        Tweens.Kill(shakeId);
        var body = Body ?? CachedTransform;
        var y = body.LocalPosition.Y;
        var sequence = Tweens.Sequence().SetId(shakeId);
        for (var i = 0; i < ShakeCount; i++)
        {
            sequence.Append(body.TweenLocalY(y - ShakeDepth, ShakeSeconds));
            sequence.Append(body.TweenLocalY(y, ShakeSeconds));
        }

        sequence.AppendCallback(() =>
        {
            IsClicked = false;
            Move();
        });
    }

    /// <summary>A hint arrow a unit above the firefly, carried with it; none when one is shown.</summary>
    public virtual void AddArrow(float showDelay, bool isLoop, bool autoFocus)
    {
        if (arrow != null)
        {
            return;
        }

        arrow = HintArrowView.Show(board, CachedTransform.Position, 0f, 1f, autoFocus, isLoop, showDelay);
        if (arrow == null)
        {
            return;
        }

        arrow.CachedTransform.SetParent(CachedTransform, true);
        var shown = arrow;
        arrow.AddOnRemoveAction(() =>
        {
            if (ReferenceEquals(arrow, shown))
            {
                arrow = null;
            }
        });
    }

    public virtual void RemoveArrow(float delay)
    {
        var shown = arrow;
        arrow = null;
        shown?.Remove(delay);
    }

    public virtual void RemoveArrowImmediate()
    {
        var shown = arrow;
        arrow = null;
        if (shown == null)
        {
            return;
        }

        shown.SceneObject.SetActive(false);
        shown.CachedTransform.SetParent(null, true);
        shown.Remove(0f);
    }

    /// <summary>Stops and leaves the board at once, with no animation.</summary>
    public virtual void Collect()
    {
        KillMotion();
        DestroyOnBoard(0f);
    }

    public override void OnFastDestroy()
    {
        KillMotion();
        CachedTransform.LocalScale = Vector2.One;
        RemoveArrowImmediate();
        var removed = OnRemoved;
        OnRemoved = null;
        removed?.Invoke(this);
        IsStatic = false;
        base.OnFastDestroy();
    }

    private void Leave()
    {
        Tweens.Kill(flyId);
        DestroyOnBoard(0f);
    }

    private void KillMotion()
    {
        Tweens.Kill(AnimationUid);
        Tweens.Kill(bobId);
        Tweens.Kill(flyId);
        Tweens.Kill(shakeId);
    }
}
