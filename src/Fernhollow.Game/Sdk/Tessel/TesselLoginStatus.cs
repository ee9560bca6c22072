namespace Fernhollow.Sdk.Tessel;

public enum TesselLoginStatus
{
    TesselLoggedIn = 0,
    TesselLoggedOut = 1,
    TesselLoginError = 2,
}
