/*
 * Platform choice in which an unset value, being zero, reads as Any.
 */
namespace Fernhollow.Framework;

public enum SplashPlatform
{
    Any = 0,
    Ios = 1,
    Android = 2,
}
