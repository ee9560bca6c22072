/*
 * Runs the inherited Burst with the ad explosion at 0 seconds, as the shrink starts; the cell
 * comes from At, lifted to the MAX layer, not from the view's position.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render;

namespace Fernhollow.Fireflies.Actions;

/// <summary>The advertisement firefly shrinks in a confetti burst and leaves.</summary>
public class FireflyAdAnimation : FireflyBurstAnimation
{
    public BoardPosition At { get; set; }

    public FireflyAdAction? Action { get; set; }

    public FireflyView? View { get; set; }

    public override void Animate(BoardRenderer renderer) =>
        Burst(renderer, View, FireflyTemplates.AdFireflyExplosion, _ => At.SetZ(BoardLayer.MAX.Layer), burstAt: 0f);
}
