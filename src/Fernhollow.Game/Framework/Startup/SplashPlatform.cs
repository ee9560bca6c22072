/*
 * SplashScreen keeps pictures marked Any or Android and skips Ios ones.
 */
namespace Fernhollow.Framework.Startup;

public enum SplashPlatform
{
    Any = 0,
    Ios = 1,
    Android = 2,
}
