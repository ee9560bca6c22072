using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// The board finger of the merge steps: it waits below the source cell, presses the piece there, drags its picture to
/// the target cell and lets go, again and again, on the overlay's layer so the darkened board never covers it.
/// </summary>
public class TutorialMergeFinger : BoardElementView
{
    public const string Template = "TutorialMergeFinger";
    public const string PictureSuffix = "_Tutor";
    public const string AnchorName = "Anchor";
    public const string ShineName = "Shine";
    public const string FingerName = "Finger";

    private GameServices? services;
    private Sequence? sequence;
    private Transform? piece;
    private Vector3 startPosition;
    private Vector3 fromPosition;
    private Vector3 toPosition;

    public Transform? Anchor => CachedTransform.Find(AnchorName);

    public Transform? Shine => CachedTransform.Find(ShineName);

    public SpriteRenderer? FingerRenderer => CachedTransform.Find(FingerName)?.SceneObject.GetComponent<SpriteRenderer>();

    /// <summary>Where the finger waits: the cell below the source cell.</summary>
    public BoardPosition StartCell { get; private set; }

    /// <summary>The carried piece picture, taken when the finger was initialised.</summary>
    public Transform? Piece => piece;

    /// <summary>The looping gesture, while there is one.</summary>
    public Sequence? Gesture => sequence;

    public virtual void Init(BoardRenderer context, BoardPosition from, BoardPosition to)
    {
        Init(context);
        services = context.Context?.Services;
        SceneObject.SetLayerRecursively(Layers.RTTutorialLayer);
        ReturnPiece();
        var source = context.Context?.BoardLogic?.GetPieceAt(from);
        if (source != null && PieceType.Parse(source.PieceType) is { } name && Anchor is { } anchor)
        {
            piece = services?.Windows.PoolContainer.Create<SceneObject>(name + PictureSuffix, true)?.Transform;
            if (piece != null)
            {
                piece.SetParent(anchor, false);
                piece.LocalPosition = Vector3.Zero;
                piece.LocalRotation = 0f;
                piece.LocalScale = Vector2.One;
                piece.SceneObject.SetLayerRecursively(Layers.RTTutorialLayer);
            }
        }

        StartCell = from.DownAtDistance(1);
        var def = context.Context?.BoardDef;
        startPosition = def?.GetPiecePosition(StartCell.X, StartCell.Y) ?? Vector3.Zero;
        fromPosition = def?.GetPiecePosition(from.X, from.Y) ?? Vector3.Zero;
        toPosition = def?.GetPiecePosition(to.X, to.Y) ?? Vector3.Zero;
        Reset();
        BuildGesture();
        SyncRendererLayers(new BoardPosition(to.X, to.Y, BoardLayer.UIUP1.Layer));
    }

    /// <summary>The picture hidden, the shine small and off, the finger back below the source cell.</summary>
    public virtual void Reset()
    {
        if (FingerRenderer is { } finger)
        {
            finger.Color = finger.Color.WithAlpha(0f);
        }

        Anchor?.SceneObject.SetActive(false);
        if (Shine is { } shine)
        {
            shine.SceneObject.SetActive(false);
            shine.LocalScale = Vector2.One;
        }

        SetLocal(startPosition);
    }

    /// <summary>Shown again after a hide, the gesture starts over from its first part.</summary>
    public virtual void Show()
    {
        if (!SceneObject.ActiveSelf && sequence != null)
        {
            sequence.Restart();
        }

        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        SceneObject.SetActive(false);
        sequence?.Pause();
        Reset();
    }

    public override void OnFastDestroy()
    {
        KillGesture();
        SceneObject.SetActive(true);
        ReturnPiece();
        base.OnFastDestroy();
    }

    protected override void OnDestroy()
    {
        KillGesture();
        base.OnDestroy();
    }

    private void BuildGesture()
    {
        KillGesture();
        var anchor = Anchor;
        if (anchor == null)
        {
            Logger.LogError($"[{nameof(TutorialMergeFinger)}] => Init: the template has no '{AnchorName}'; the finger stands still");
            return;
        }

        var shine = Shine;
        var finger = FingerRenderer;
        var s = Tweens.Sequence().SetId(anchor);
        s.Append(Tweens.To(() => CachedTransform.LocalPosition, SetLocal, fromPosition, 0.5f).SetEase(Ease.OutQuad));
        // The fade-in is part of the loop, beside the first move, not a new tween started by each round.
        if (finger != null)
        {
            s.Insert(0f, finger.TweenFade(1f, 0.2f));
        }

        s.AppendCallback(() =>
        {
            anchor.SceneObject.SetActive(true);
            shine?.SceneObject.SetActive(true);
        });
        if (shine != null)
        {
            s.Append(shine.TweenScale(2f, 0.2f));
            s.Append(shine.TweenScale(0f, 0.1f));
        }
        else
        {
            s.AppendInterval(0.3f);
        }

        s.Append(Tweens.To(() => CachedTransform.LocalPosition, SetLocal, toPosition, 0.5f).SetEase(Ease.InOutQuad));
        s.AppendInterval(0.5f);
        s.AppendCallback(() =>
        {
            anchor.SceneObject.SetActive(false);
            shine?.SceneObject.SetActive(false);
        });
        if (finger != null)
        {
            s.Append(finger.TweenFade(0f, 0.2f));
        }
        else
        {
            s.AppendInterval(0.2f);
        }

        s.AppendCallback(Reset);
        s.AppendInterval(0.5f);
        s.SetLoops(int.MaxValue);
        sequence = s;
    }

    // The finger keeps the depth its board layer gave it; only x and y follow the gesture.
    private void SetLocal(Vector3 position) =>
        CachedTransform.LocalPosition = new Vector3(position.X, position.Y, CachedTransform.LocalPosition.Z);

    private void KillGesture()
    {
        if (Anchor is { } anchor)
        {
            Tweens.Kill(anchor);
        }

        sequence = null;
    }

    private void ReturnPiece()
    {
        if (piece != null)
        {
            services?.Windows.PoolContainer.Return(piece.SceneObject, false, -1f);
            piece = null;
        }
    }
}
