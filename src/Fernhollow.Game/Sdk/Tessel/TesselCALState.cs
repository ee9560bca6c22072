/*
 * Names four states with the fixed numbers 0 to 3.
 */
namespace Fernhollow.Sdk.Tessel;

public enum TesselCALState
{
    Enabled = 0,
    NoPermission = 1,
    OptedOut = 2,
    None = 3,
}
