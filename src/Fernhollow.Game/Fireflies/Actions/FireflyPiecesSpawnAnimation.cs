using Fernhollow.Board;
using Fernhollow.Board.Render;

namespace Fernhollow.Fireflies.Actions;

/// <summary>The zoo-drop firefly shrinks and bursts where it was tapped, its pieces already on their way.</summary>
public class FireflyPiecesSpawnAnimation : FireflyBurstAnimation
{
    public FireflyView? FireflyView { get; set; }

    public override void Animate(BoardRenderer context) =>
        Burst(context, FireflyView, FireflyTemplates.FireflyExplosion,
            at => (context.Context?.BoardDef?.GetSectorPosition(at) ?? BoardPosition.Default).SetZ(BoardLayer.FX.Layer), burstAt: 0.25f);
}
