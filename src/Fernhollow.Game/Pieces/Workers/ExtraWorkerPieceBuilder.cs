using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Pieces.Lives;
using Fernhollow.Tutorial;

namespace Fernhollow.Pieces.Workers;

/// <summary>A piece whose tap lends an extra worker for a time.</summary>
public class ExtraWorkerPieceBuilder : InfinityEnergyPieceBuilder
{
    /// <summary>The tutorial step that shows the extra worker.</summary>
    public const int TutorialStep = 4;

    public override string CurrencyId => Currency.Worker.Name;

    public override string ErrorKey => "message.error.extraWorker";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        piece.RegisterComponent(new TutorialLockerComponent { Step = TutorialStep });
        return piece;
    }

    /// <summary>The extra worker's timer set up, then one worker and one worker limit granted.</summary>
    public override List<ShopItemTransaction>? OnInit(Piece piece)
    {
        base.OnInit(piece);
        return piece.Context?.WorkerLogic?.AddExtra();
    }

    public override void OnAccept(Piece piece) => piece.Context?.WorkerLogic?.StartExtra();

    public override TimerComponent? GetTimer(Piece piece) => piece.Context?.WorkerLogic?.Extra;
}
