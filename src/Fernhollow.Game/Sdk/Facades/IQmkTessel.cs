/*
 * Declares the social platform calls that the static qmkTessel class forwards to AndroidQmkTessel.
 */
namespace Fernhollow.Sdk.Facades;

public interface IQmkTessel
{
    string? currentTesselId();

    bool isAuthenticated();

    void logoutCurrentUser();

    void presentSignIn();

    void presentProfile();

    bool isTesselInitialized();

    string? currentTesselDisplayName();
}
