namespace Fernhollow.Economy;

/// <summary>One flying icon on its way to a currency's display view.</summary>
public class ResourceCarrier
{
    /// <summary>Run when the carrier arrives.</summary>
    public Action? Callback { get; set; }

    /// <summary>What the carrier adds to the panel's count on arrival.</summary>
    public int Offset { get; set; }

    public string? Icon { get; private set; }

    public virtual void RefreshIcon(string? icon) => Icon = icon;
}
