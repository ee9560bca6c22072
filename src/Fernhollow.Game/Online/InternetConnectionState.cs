/*
 * Connectivity states; Unknown is the enum's default value, zero.
 */
namespace Fernhollow.Online;

public enum InternetConnectionState
{
    Unknown = 0,
    Available = 1,
    NotAvailable = 2,
}
