using Fernhollow.Engine.Scene;

namespace Fernhollow.Economy;

/// <summary>A display view that stands for a currency on the heads-up display.</summary>
public interface IResourceView
{
    string GetResourceId();

    /// <summary>Where flying carriers of the currency are parented.</summary>
    Transform? AnchorRect { get; }
}
