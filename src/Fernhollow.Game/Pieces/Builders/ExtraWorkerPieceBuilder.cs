using Fernhollow.Economy;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece whose tap lends an extra worker for a time.</summary>
public class ExtraWorkerPieceBuilder : InfinityEnergyPieceBuilder
{
    public override string CurrencyId => Currency.Worker.Name;

    public override string ErrorKey => "message.error.extraWorker";
}
