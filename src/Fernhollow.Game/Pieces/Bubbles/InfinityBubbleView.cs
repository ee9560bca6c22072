using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>The permanent bubble of an infinite-energy piece: how long it lasts, bouncing; a tap on it taps the piece.</summary>
public class InfinityBubbleView : UIBoardView
{
    public const float JumpSeconds = 1.6f;

    public ZPText? MessageLabel { get; set; }

    /// <summary>The part that bounces.</summary>
    public Transform? Jump { get; set; }

    public override bool IsTop => true;

    public override ViewType Id => ViewType.InfinityBubble;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        StartJump();
        Priority = -1;
        DefaultPriority = -1;
        if (MessageLabel != null)
        {
            var seconds = PiecesDataManager.Of(piece.Context?.GameData)?.GetPieceDef(piece.PieceType)?.Delay ?? 0;
            MessageLabel.Text = DateTimeExtension.GetDelayText(seconds, false, null, false, false, seconds % 3600 != 0, seconds % 60 != 0);
        }
    }

    /// <summary>A tap on the bubble is a tap on the piece; the tutorial pauses even when the cell is held.</summary>
    public void OnClick() => Tap(pauseFirst: true, piece => piece.TouchReaction?.Touch(piece.CachedPosition));

    public override void ResetViewOnDestroy()
    {
        if (Jump != null)
        {
            Tweens.Kill(Jump);
        }

        base.ResetViewOnDestroy();
    }

    // Starts at a random point of the bounce, so neighbouring bubbles do not bounce together.
    private void StartJump()
    {
        if (Jump is not { } jump)
        {
            return;
        }

        Tweens.Kill(jump);
        jump.LocalPosition = System.Numerics.Vector3.Zero;
        var bounce = Tweens.Sequence().SetId(jump).SetLoops(-1)
            .Append(jump.TweenLocalY(12f, JumpSeconds / 2f).SetEase(Ease.OutQuad))
            .Append(jump.TweenLocalY(0f, JumpSeconds / 2f).SetEase(Ease.InQuad));
        bounce.Goto(Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * JumpSeconds, true);
    }
}
