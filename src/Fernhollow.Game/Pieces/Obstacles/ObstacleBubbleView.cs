using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>
/// The bubble of a workable piece (a tree, a rock, a mine): the step's message, the steps strip and the button
/// with the step's price that starts the next step.
/// </summary>
public class ObstacleBubbleView : WorkplaceBubbleView
{
    public ZPText? MessageLabel { get; set; }

    public ZPText? PriceLabel { get; set; }

    public Transform? HintAnchor { get; set; }

    public HintArrowView? Arrow => Hooks.Arrow;

    /// <summary>Points an arrow at the bubble's hint anchor (one at a time).</summary>
    public void AddArrow(bool focus, bool loop) => Hooks.AddArrow(Context?.Context, HintAnchor, focus, loop);

    public override ViewType Id => ViewType.ObstacleBubble;

    public override void UpdateButtonText()
    {
        if (Life != null && PriceLabel != null)
        {
            PriceLabel.Text = Life.Price;
        }
    }

    protected override void ShowMessage(WorkplaceLifeComponent life)
    {
        if (MessageLabel != null)
        {
            MessageLabel.Text = life.Message;
        }
    }
}
