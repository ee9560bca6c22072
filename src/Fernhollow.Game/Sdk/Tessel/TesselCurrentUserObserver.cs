namespace Fernhollow.Sdk.Tessel;

/// <summary>Hears which keys of the current user changed; keeps the queue id of its own registration.</summary>
public interface TesselCurrentUserObserver
{
    string? CallbackId { get; set; }

    void UserChanged(List<string> changes);
}
