using Fernhollow.Economy;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece whose tap starts a time of unlimited energy.</summary>
public class InfinityEnergyPieceBuilder : SimplePieceBuilder
{
    /// <summary>The currency the bonus is about.</summary>
    public virtual string CurrencyId => Currency.Energy.Name;

    /// <summary>The message shown when the bonus is running already.</summary>
    public virtual string ErrorKey => "message.error.unlimitedEnergy";
}
