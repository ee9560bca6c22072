/*
 * Holds a package's version and name, both empty until set.
 */
namespace Fernhollow.Framework;

public sealed class TQPackageConfig
{
    public string Version { get; set; } = string.Empty;

    public string PackageName { get; set; } = string.Empty;
}
