using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial;

/// <summary>
/// A finger on a window's canvas: it stands at an anchor, can loop a gesture between two screen points and may carry
/// the picture of a piece (from an inventory slot to a board cell, say).
/// </summary>
public class UITutorialFingerViewController : TQUIWindowViewController
{
    public const string DefaultTemplate = "UITutorialFinger";
    public const float FadeSeconds = 0.1f;

    private Transform? piece;

    /// <summary>The finger's visible part, faded by the gestures.</summary>
    public CanvasGroup? ViewAnchor { get; set; }

    /// <summary>The parent of the carried piece picture.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>The carried piece picture, if any.</summary>
    public Transform? Piece => piece;

    /// <summary>The window view the finger was registered on, which gives the camera of its canvas.</summary>
    public UIBaseWindowView? OwnerView { get; set; }

    /// <summary>The window manager whose pool the finger came from; its piece picture comes from there too.</summary>
    public TQUIManager? Windows { get; set; }

    public CanvasGroup? GetViewAnchor() => ViewAnchor;

    /// <summary>The world camera of the canvas of the window view the finger stands on; none outside a game window view or on an overlay canvas.</summary>
    public virtual Camera? GetContextCamera() => (OwnerView ?? Context as UIBaseWindowView)?.GetCanvas()?.WorldCamera;

    public virtual void SetStartScreenPosition(Vector3 screenPosition)
    {
        if (WorldPoint(screenPosition) is { } world)
        {
            CachedTransform.Position = world;
        }
    }

    /// <summary>Loops the gesture from where the finger stands to the screen point, without end whatever <paramref name="isLooped"/> says.</summary>
    public virtual void AnimateToScreenPosition(Vector3 toScreenPosition, float duration, bool isLooped)
    {
        if (WorldPoint(toScreenPosition) is not { } to)
        {
            return;
        }

        Loop(CachedTransform.Position, to, duration);
    }

    /// <summary>The same gesture the other way: the finger is put at the screen point and moves back to where it stood.</summary>
    public virtual void AnimateToScreenPositionInverse(Vector3 toScreenPosition, float duration, bool isLooped)
    {
        if (WorldPoint(toScreenPosition) is not { } from)
        {
            return;
        }

        var back = CachedTransform.Position;
        CachedTransform.Position = from;
        Loop(from, back, duration);
    }

    /// <summary>Carries the picture of the piece type, replacing one carried before.</summary>
    public virtual void CreatePieceByType(int pieceType)
    {
        ReturnPiece();
        if (Anchor == null || PieceType.Parse(pieceType) is not { } name)
        {
            return;
        }

        piece = Windows?.PoolContainer.Create<SceneObject>(name, true)?.Transform;
        if (piece != null)
        {
            piece.SetParentAndReset(Anchor);
            piece.SceneObject.SetLayerRecursively(Anchor.SceneObject.Layer);
        }
    }

    /// <summary>Returns the finger at once, whatever the delay.</summary>
    public virtual void Remove(float delay)
    {
        Tweens.Kill(this);
        Return();
    }

    public virtual void Return()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        ReturnPiece();
        Tweens.Kill(this);
        OwnerView = null;
        Windows?.PoolContainer.Return(SceneObject, false, -1f);
        SceneObject.SetActive(false);
    }

    /// <summary>Brings a hidden finger back where it stood.</summary>
    public virtual void Show() => SceneObject.SetActive(true);

    /// <summary>Takes the finger off the screen and stops its gesture; it stays the anchor's, to be shown again.</summary>
    public virtual void Hide()
    {
        Tweens.Kill(this);
        SceneObject.SetActive(false);
    }

    // Through the canvas of the view: its camera for a camera canvas, the screen itself for an overlay one.
    private Vector3? WorldPoint(Vector3 screen)
    {
        var view = OwnerView ?? Context as UIBaseWindowView;
        if (view == null)
        {
            return null;
        }

        var world = view.GetWorldPosition(screen);
        return new Vector3(world.X, world.Y, CachedTransform.Position.Z);
    }

    private void Loop(Vector3 from, Vector3 to, float duration)
    {
        Tweens.Kill(this);
        if (ViewAnchor != null)
        {
            ViewAnchor.Alpha = 0f;
        }

        var sequence = Tweens.Sequence().SetId(this).SetUpdate(true);
        sequence.InsertCallback(0f, () => CachedTransform.Position = from);
        if (ViewAnchor != null)
        {
            sequence.Insert(0f, ViewAnchor.TweenFade(1f, FadeSeconds));
        }

        sequence.Insert(0f, CachedTransform.TweenPosition(to, duration));
        if (ViewAnchor != null)
        {
            sequence.Append(ViewAnchor.TweenFade(0f, FadeSeconds));
        }
        else
        {
            sequence.AppendInterval(FadeSeconds);
        }

        sequence.SetLoops(-1);
    }

    private void ReturnPiece()
    {
        if (piece != null)
        {
            Windows?.PoolContainer.Return(piece.SceneObject, false, -1f);
            piece = null;
        }
    }
}
