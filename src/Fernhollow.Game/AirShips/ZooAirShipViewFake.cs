using Fernhollow.Engine.Scene;
using Fernhollow.Ui;

namespace Fernhollow.AirShips;

/// <summary>The window copy of the zoo's airship: one piece on its own place, or one per place, and the counter.</summary>
public class ZooAirShipViewFake : AirShipViewFake
{
    public Transform? AnchorOnePiece { get; set; }

    public ZPText? PieceCounter { get; set; }

    public override void UpdatePayload(AirShipDef def)
    {
        ClearPayload();
        var count = def.SortedPayload.Count;
        if (PieceCounter != null)
        {
            PieceCounter.Text = ZooAirShipView.CounterText(count);
        }

        if (count == 1 && AnchorOnePiece != null)
        {
            Show(def.SortedPayload[0], AnchorOnePiece, 1f);
            return;
        }

        for (var i = 0; i < PieceAnchors.Count && i < count; i++)
        {
            Show(def.SortedPayload[i], PieceAnchors[i], 1f);
        }
    }
}
