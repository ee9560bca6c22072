using Fernhollow.Board;
using Fernhollow.Board.Render;

namespace Fernhollow.Fireflies.Actions;

/// <summary>The zoo-drop firefly shrinks and bursts where it was tapped, its pieces already on their way.</summary>
public class FireflyPiecesSpawnAnimation : FireflyBurstAnimation
{
    public FireflyView? FireflyView { get; set; }

    public override void Animate(BoardRenderer renderer) =>
        Burst(renderer, FireflyView, FireflyTemplates.FireflyExplosion,
            at => (renderer.Context?.BoardDef?.GetSectorPosition(at) ?? BoardPosition.Default).SetZ(BoardLayer.FX.Layer), burstAt: 0.25f);
}
