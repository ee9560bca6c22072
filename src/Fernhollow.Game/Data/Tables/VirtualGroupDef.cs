namespace Fernhollow.Data.Tables;

/// <summary>A named group made of several real A/B groups.</summary>
public sealed class VirtualGroupDef
{
    /// <summary>The letters of the real groups it is made of.</summary>
    public string RealGroups { get; set; } = string.Empty;

    public string VirtualGroup { get; set; } = string.Empty;
}
