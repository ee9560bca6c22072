/*
 * Declares the utility call that AndroidQmkUtils passes to the plug-in.
 */
namespace Fernhollow.Sdk.Facades;

public interface IQmkUtils
{
    string? qmkUDID();
}
