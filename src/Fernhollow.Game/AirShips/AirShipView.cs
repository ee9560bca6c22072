using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Hints;
using Rect = Fernhollow.Engine.Rendering.Rect;
using Fernhollow.SafeQueue;
using Fernhollow.Ui.Windows;

namespace Fernhollow.AirShips;

/// <summary>
/// An airship over the board: a floating body with its cargo shown on the anchors, drawn above every piece as if it
/// stood just past the last column of its row. All motion is tweens tagged with the body, so stopping kills them all.
/// </summary>
public class AirShipView : BoardElementView
{
    public const float SpawnSeconds = 0.6f;
    public const float DeathSeconds = 0.6f;
    public const float CameraSeconds = 0.4f;
    public const float FloatHeight = 0.25f;
    public const float ShakeOffset = 0.05f;
    public const float ShakeStepSeconds = 0.06f;
    public const int ShakeTimes = 5;
    public const float WorldEndMargin = 4.5f;
    public const float WorldEndSeconds = 0.5f;
    public const string SpawnAnimation = "SpawnAirShipAnimation";
    public const string DestroyAnimation = "DestroyAirShipAnimation";
    public const string SpawnSound = "SpawnAirship";
    public const string HideSound = "HideAirship";

    private readonly List<PieceBoardElementView> shown = new();
    private readonly object moveId = new();
    // The services of the board whose renderer made the airship.
    private GameServices? services;
    private HintArrowView? arrow;
    private bool isDragged;

    public Transform? Body { get; set; }

    /// <summary>The board of the renderer the airship was made by.</summary>
    protected BoardController? Board { get; private set; }

    /// <summary>Places of the shown cargo pieces, the first on top.</summary>
    public List<Transform> PieceAnchors { get; } = new();

    public Transform? MulticellAnchor { get; set; }

    public SceneObject? NewMark { get; set; }

    public int Id { get; private set; }

    public bool IsShow { get; private set; }

    public bool IsClick { get; set; }

    public bool HasMulticellularPayload { get; private set; }

    public bool IsNewMarkShown => NewMark?.ActiveSelf == true;

    /// <summary>The cargo piece views now shown, first anchor first.</summary>
    public IReadOnlyList<PieceBoardElementView> ShownPieces => shown;

    /// <summary>Counts a piece view shown on an anchor, so clearing and sorting take it.</summary>
    protected void AddShown(PieceBoardElementView piece) => shown.Add(piece);

    private object BodyId => (object?)Body ?? this;

    public virtual void Init(BoardRenderer renderer, AirShipDef def)
    {
        base.Init(renderer);
        Board = renderer.Context;
        services = Board?.Services;
        IsShow = false;
        IsClick = false;
        isDragged = false;
        Id = def.Id;
        HasMulticellularPayload = def.HasMulticellularInPayload;
        ToggleNewMark(false);
        UpdatePayload(def);
        FixZ();
    }

    /// <summary>Stands at the position with the body hidden until its spawn.</summary>
    public virtual void PlaceTo(Vector2 position)
    {
        CachedTransform.Position = new Vector3(position, CachedTransform.Position.Z);
        if (Body != null)
        {
            Body.LocalScale = Vector2.Zero;
        }

        FixZ();
    }

    public virtual void UpdatePayload(AirShipDef def)
    {
        ClearPayload();
        var dragAndDrop = Board?.BoardLogic?.DragAndDrop;
        if (dragAndDrop == null)
        {
            return;
        }

        var sorted = def.SortedPayload;
        var places = PlacesFor(HasMulticellularPayload);
        for (var i = 0; i < places.Count && i < sorted.Count; i++)
        {
            if (dragAndDrop.CreateFakePieceOutsideOfBoard(sorted[i]) is not { } piece)
            {
                continue;
            }

            Tweens.Kill(piece.AnimationUid);
            piece.CachedTransform.SetParent(places[i], false);
            piece.CachedTransform.LocalPosition = Vector3.Zero;
            piece.CachedTransform.LocalScale = PieceScale(sorted.Count);
            shown.Add(piece);
        }

        FixZ();
    }

    public virtual void ClearPayload()
    {
        var dragAndDrop = Board?.BoardLogic?.DragAndDrop;
        foreach (var piece in shown)
        {
            if (dragAndDrop != null)
            {
                dragAndDrop.DestroyFakePiece(piece);
            }
            else if (!piece.SceneObject.IsDestroyed)
            {
                SceneObject.Destroy(piece.SceneObject);
            }
        }

        shown.Clear();
    }

    /// <summary>Floats for ever: back to the rest point, then up and down by a quarter unit over a random 1.8 to 2.2 s each way.</summary>
    public virtual void AnimateIdle()
    {
        StopAnimation();
        IsShow = true;
        if (Body == null)
        {
            return;
        }

        Body.LocalScale = Vector2.One;
        var half = 1.8f + (Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * 0.4f);
        var back = MathF.Abs(Body.LocalPosition.Y) * 4f * half;
        var sequence = Tweens.Sequence().SetId(BodyId);
        sequence.Append(Body.TweenLocalPosition(Vector3.Zero, back));
        var bob = Tweens.Sequence().SetId(BodyId).SetLoops(-1);
        bob.Append(Body.TweenLocalY(FloatHeight, half).SetEase(Ease.InOutSine));
        bob.Append(Body.TweenLocalY(0f, half).SetEase(Ease.InOutSine));
        sequence.Append(bob);
    }

    /// <summary>The camera glides over, the body grows in with a puff; the completion is called once, also when the growth is killed early.</summary>
    public virtual void AnimateSpawn(Action? onComplete)
    {
        StopAnimation();
        var position = CachedTransform.Position;
        DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_REWARD, new Vector2(position.X, position.Y), CameraSeconds, Ease.OutCubic, true, null);
        var called = false;
        void Once()
        {
            if (!called)
            {
                called = true;
                onComplete?.Invoke();
            }
        }

        if (Body == null)
        {
            AnimateIdle();
            Once();
            return;
        }

        Body.LocalScale = Vector2.Zero;
        Body.TweenScale(1f, SpawnSeconds).SetEase(Ease.OutBack).SetId(BodyId)
            .OnComplete(() =>
            {
                AnimateIdle();
                Once();
            })
            .OnKill(Once);
        PlayOneShot(SpawnAnimation);
        services?.Audio?.Play(SpawnSound, false, -1);
    }

    /// <summary>Shrinks away with a puff and leaves the board.</summary>
    public virtual void AnimateDeath()
    {
        StopAnimation();
        RemoveArrowImmediate();
        PlayOneShot(DestroyAnimation);
        services?.Audio?.Play(HideSound, false, -1);
        if (Body == null)
        {
            Context?.DestroyElement(this);
            return;
        }

        Body.TweenScale(0f, DeathSeconds).SetEase(Ease.InBack).SetId(BodyId).OnComplete(() => Context?.DestroyElement(this));
    }

    /// <summary>No room: the free-space message and a five-fold shake, then it can be tapped again.</summary>
    public virtual void AnimateError(AirShipDef? def)
    {
        StopAnimation();
        UIMessageSetWindowController.AddNoFreeSpaceError();
        if (Body == null)
        {
            IsClick = false;
            AnimateIdle();
            return;
        }

        Body.LocalScale = Vector2.One;
        var sequence = Tweens.Sequence().SetId(BodyId);
        for (var i = 0; i < ShakeTimes; i++)
        {
            sequence.Append(Body.TweenLocalX(-ShakeOffset, ShakeStepSeconds));
            sequence.Append(Body.TweenLocalX(ShakeOffset, ShakeStepSeconds));
        }

        sequence.Append(Body.TweenLocalX(0f, ShakeStepSeconds));
        sequence.AppendCallback(() =>
        {
            IsClick = false;
            AnimateIdle();
        });
    }

    public virtual void StopAnimation()
    {
        Tweens.Kill(BodyId);
        Tweens.Kill(moveId);
    }

    /// <summary>A tap unloads once; a second tap while the first is handled does nothing.</summary>
    public virtual void OnClick()
    {
        if (IsClick)
        {
            return;
        }

        ToggleNewMark(false);
        IsClick = true;
        RemoveArrowImmediate();
        Board?.BoardLogic?.AirShipLogic?.OnViewClicked(this);
    }

    public virtual void OnDragStart()
    {
        StopAnimation();
        IsClick = false;
        isDragged = true;
        RemoveArrowImmediate();
        FixZ();
    }

    public virtual void OnDragEnd()
    {
        isDragged = false;
        if (!FixPosIfNearTheWorldEnd())
        {
            AnimateIdle();
        }

        FixZ();
    }

    /// <summary>Outside the camera's clamp region shrunk by 4.5 units it glides back onto the edge in 0.5 s; true when it had to.</summary>
    public virtual bool FixPosIfNearTheWorldEnd()
    {
        if (Board?.Manipulator?.CameraManipulator?.CurrentCameraSettings.CameraClampRegion is not { } region)
        {
            return false;
        }

        var position = CachedTransform.Position;
        var offset = OffsetIntoRegion(region, new Vector2(position.X, position.Y));
        if (offset == Vector2.Zero)
        {
            return false;
        }

        StopAnimation();
        CachedTransform.TweenPosition(position + new Vector3(offset, 0f), WorldEndSeconds).SetId(moveId).OnComplete(() =>
        {
            FixZ();
            AnimateIdle();
        });
        return true;
    }

    /// <summary>The move that brings the point onto the region shrunk by 4.5 units; zero inside it.</summary>
    public static Vector2 OffsetIntoRegion(Rect region, Vector2 point)
    {
        var minX = region.X + WorldEndMargin;
        var maxX = region.X + region.Width - WorldEndMargin;
        var minY = region.Y + WorldEndMargin;
        var maxY = region.Y + region.Height - WorldEndMargin;
        var x = minX > maxX ? (region.X + (region.Width / 2f)) - point.X : point.X < minX ? minX - point.X : point.X > maxX ? maxX - point.X : 0f;
        var y = minY > maxY ? (region.Y + (region.Height / 2f)) - point.Y : point.Y < minY ? minY - point.Y : point.Y > maxY ? maxY - point.Y : 0f;
        return new Vector2(x, y);
    }

    public virtual void AddArrow(float showDelay, bool isLoop, bool isFocus)
    {
        if (arrow != null)
        {
            return;
        }

        var at = CachedTransform.Position;
        arrow = HintArrowView.Show(Board, at, 0f, 1f, isFocus, isLoop, showDelay);
        if (arrow == null)
        {
            return;
        }

        var shownArrow = arrow;
        shownArrow.CachedTransform.SetParent(CachedTransform, true);
        shownArrow.AddOnRemoveAction(() =>
        {
            if (ReferenceEquals(arrow, shownArrow))
            {
                arrow = null;
            }
        });
    }

    public virtual void RemoveArrow(float delay)
    {
        if (arrow is not { } removed)
        {
            return;
        }

        arrow = null;
        removed.Remove(delay);
    }

    public virtual void RemoveArrowImmediate()
    {
        if (arrow is not { } removed)
        {
            return;
        }

        arrow = null;
        removed.CachedTransform.SetParent(null, true);
        removed.Remove(0f);
    }

    public bool HasArrow => arrow != null;

    public virtual void ToggleNewMark(bool isOn) => NewMark?.SetActive(isOn);

    /// <summary>The cell it sorts as: just past the last column of its row on the interface layer, or on top of everything while dragged.</summary>
    public BoardPosition GetCellForSyncLayers()
    {
        var def = Board?.BoardDef;
        if (def == null)
        {
            return new BoardPosition(0, 0, BoardLayer.UI.Layer);
        }

        if (isDragged)
        {
            return new BoardPosition(def.Width, 0, BoardLayer.MAX.Layer);
        }

        var under = def.GetSectorPosition(CachedTransform.Position);
        return new BoardPosition(def.Width, under.Y, BoardLayer.UI.Layer);
    }

    public virtual void FixZ()
    {
        var cell = GetCellForSyncLayers();
        SyncRendererLayers(cell);
        var count = PieceAnchors.Count;
        for (var i = 0; i < count; i++)
        {
            if (PieceAnchors[i].SceneObject.GetComponent<SortingGroup>() is { } group)
            {
                group.SortingOrder = count - i;
            }
        }

        foreach (var piece in shown)
        {
            piece.SyncRendererLayers(cell);
        }
    }

    public override void OnFastDestroy()
    {
        StopAnimation();
        if (Body != null)
        {
            Body.LocalScale = Vector2.One;
            Body.LocalPosition = Vector3.Zero;
        }

        ClearPayload();
        RemoveArrowImmediate();
        IsShow = false;
        IsClick = false;
        isDragged = false;
        base.OnFastDestroy();
    }

    protected override void OnDestroy()
    {
        StopAnimation();
        base.OnDestroy();
    }

    protected virtual Vector2 PieceScale(int count) => Vector2.One * AirShipTemplates.PieceScale;

    protected List<Transform> PlacesFor(bool multicell)
    {
        if (multicell && MulticellAnchor != null)
        {
            return new List<Transform> { MulticellAnchor };
        }

        return PieceAnchors;
    }

    private void PlayOneShot(string name)
    {
        var at = CachedTransform.Position;
        ParticleView.Show(Context, name, GetCellForSyncLayers(), at, Vector2.One);
    }
}
