using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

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

    public const float OverrideStepAt = 0.2f;

    // The window manager of the board being animated, taken as the animation starts.
    protected TQUIManager? windows;

    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    static SendToUIWindowAnimation() => Framework.Services.TQServices.Enrol(reportedMissing.Clear);

    /// <summary>The world point the copy flies to; none when the window or its element is not there.</summary>
    public abstract Vector3? GetTargetPosition();

    /// <summary>The canvas the copy moves onto; none when the window is not shown.</summary>
    public abstract Canvas? GetTargetCanvas();

    public static TQUIWindowView? GetShowedView(TQUIManager? windows, string windowName) => windows?.GetShowedWindowByName(windowName)?.CurrentView;

    public static UIToInventoryViewController? GetInventoryButton(TQUIManager? windows) =>
        GetShowedView(windows, UIWindowType.MainWindow)?.GetElement(UIToInventoryViewController.ElementName)?.SceneObject.GetComponent<UIToInventoryViewController>();

    /// <summary>The main window's canvas: where a copy stays when its own window is not there.</summary>
    public static Canvas? GetMainCanvas(TQUIManager? windows) => (GetShowedView(windows, UIWindowType.MainWindow) as UIBaseWindowView)?.GetCanvas();

    public override void Animate(BoardRenderer context)
    {
        windows = context.Context?.Services.Windows;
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

            if (view is PieceBoardElementView pieceView)
            {
                var type = pieceView.Piece?.PieceType ?? -1;
                var overrideName = AnimationResourceSearch?.Invoke(type);
                var boardView = string.IsNullOrEmpty(overrideName) ? null : pieceView;
                if (ConvertToUIPiece(pieceView, context, boardView == null) is { } copy)
                {
                    copies.Add(copy);
                    var transform = copy.CachedTransform;
                    var end = GetTargetPosition();
                    var button = GetInventoryButton(windows);
                    if (end is { } target)
                    {
                        sequence.Insert(Delay, Tweens.To(() => transform.Position, v => transform.Position = v, new Vector3(target.X, target.Y, transform.Position.Z), MoveSeconds).SetEase(Ease.InBack));
                    }

                    sequence.Insert(Delay + ShrinkDelay, transform.TweenScale(0f, MoveSeconds).SetEase(Ease.InBack));
                    sequence.InsertCallback(Delay + ButtonStepAt, () => button?.ToDoneState(true));
                }

                if (boardView != null)
                {
                    sequence.InsertCallback(OverrideStepAt, () => PlayOverride(context, overrideName!, position, boardView, Step));
                    continue;
                }
            }
            else
            {
                context.DestroyElement(view);
            }

            sequence.InsertCallback(CompleteAt, Step);
        }
    }

    /// <summary>
    /// A copy of the view's kind on the target canvas at the same screen spot, twice as large; the board view goes
    /// unless an override animation still plays on it. A missing window keeps the copy on the main window's canvas
    /// where it started, so it shrinks in place and the cells still unlock.
    /// </summary>
    public PieceBoardElementView? ConvertToUIPiece(PieceBoardElementView view, BoardRenderer renderer, bool destroyView = true)
    {
        windows ??= renderer.Context?.Services.Windows;
        var canvas = GetTargetCanvas();
        if (canvas == null || GetTargetPosition() == null)
        {
            ReportMissing();
            canvas ??= GetMainCanvas(windows);
        }

        var transform = view.CachedTransform;
        var copy = renderer.Context?.BoardLogic?.DragAndDrop?.CreateUICopy(view.Piece?.PieceType ?? -1, transform.Position, transform.LocalScale, canvas);
        if (destroyView)
        {
            renderer.DestroyElement(view);
        }

        return copy;
    }

    // The override plays on the board view; a resource that cannot be made falls back to the plain completion.
    private void PlayOverride(BoardRenderer context, string overrideName, BoardPosition position, PieceBoardElementView boardView, Action step)
    {
        var effect = context.CreateBoardElementAt<AnimationView>(overrideName, position);
        if (effect == null)
        {
            context.DestroyElement(boardView);
            Tweens.Sequence().SetId(animationUid).AppendInterval(CompleteAt - OverrideStepAt).AppendCallback(step);
            return;
        }

        effect.OnComplete += () =>
        {
            context.DestroyElement(boardView);
            step();
        };
        effect.Play(boardView);
    }

    private void ReportMissing()
    {
        var name = GetType().Name;
        if (reportedMissing.Add(name))
        {
            Logger.LogError($"[{name}] => Animate: the target window or its element is not shown; the piece shrinks where it stood");
        }
    }
}
