using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Collections;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// Each sent piece's board view becomes a copy on the target window's canvas that flies to the target in 0.5 s and
/// shrinks away; the HUD inventory button shows its done state as the copy arrives.
/// </summary>
public abstract class SendToUIWindowAnimation : BoardAnimation
{
    public const float MoveSeconds = 0.5f;
    public const float ShrinkDelay = 0.1f;
    public const float ButtonStepAt = 0.5f;
    public const float CompleteAt = 0.6f;
    public const float NoViewCompleteAt = 0.3f;

    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public float Delay { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public abstract Vector3 GetTargetPosition();

    public abstract Canvas? GetTargetCanvas();

    public static TQUIWindowView? GetShowedView(string windowName) => UIService.Get?.GetShowedWindowByName(windowName)?.CurrentView;

    public static UIToInventoryViewController? GetInventoryButton() =>
        GetShowedView(UIWindowType.MainWindow)?.GetElement(UIToInventoryViewController.ElementName)?.SceneObject.GetComponent<UIToInventoryViewController>();

    public override void Animate(BoardRenderer context)
    {
        var sequence = Tweens.Sequence().SetId(animationUid);
        var completed = 0;
        var copies = new List<PieceBoardElementView>();
        var total = Positions.Count;
        void Step()
        {
            if (++completed < total)
            {
                return;
            }

            foreach (var copy in copies)
            {
                context.Context?.BoardLogic?.DragAndDrop?.DestroyFakePiece(copy);
            }

            CompleteAnimation(context);
        }

        if (total == 0)
        {
            CompleteAnimation(context);
            return;
        }

        foreach (var position in Positions)
        {
            var view = context.RemoveElementAt(position, false);
            if (view == null)
            {
                sequence.InsertCallback(NoViewCompleteAt, Step);
                continue;
            }

            if (To.IsValid && context.Context?.BoardDef is { } def)
            {
                view.SyncRendererLayers(def.MaxPoit);
            }

            if (view is PieceBoardElementView pieceView && ConvertToUIPiece(pieceView, context) is { } copy)
            {
                var end = GetTargetPosition();
                var button = GetInventoryButton();
                copies.Add(copy);
                var transform = copy.CachedTransform;
                sequence.Insert(Delay, Tweens.To(() => transform.Position, v => transform.Position = v, new Vector3(end.X, end.Y, transform.Position.Z), MoveSeconds).SetEase(Ease.InBack));
                sequence.Insert(Delay + ShrinkDelay, transform.TweenScale(0f, MoveSeconds).SetEase(Ease.InBack));
                sequence.InsertCallback(Delay + ButtonStepAt, () => button?.ToDoneState(true));
            }
            else
            {
                context.DestroyElement(view);
            }

            sequence.InsertCallback(CompleteAt, Step);
        }
    }

    /// <summary>A copy of the view's kind on the target canvas at the same screen spot, twice as large; the board view goes.</summary>
    public PieceBoardElementView? ConvertToUIPiece(PieceBoardElementView view, BoardRenderer renderer)
    {
        var transform = view.CachedTransform;
        var copy = renderer.Context?.BoardLogic?.DragAndDrop?.CreateUICopy(view.Piece?.PieceType ?? -1, transform.Position, transform.LocalScale, GetTargetCanvas());
        renderer.DestroyElement(view);
        return copy;
    }
}
