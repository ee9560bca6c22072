namespace Fernhollow.Generated.Icons.Tables;

/// <summary>Icons whose uid begins with D, one constant per icon in row order, listed again in <see cref="Rows"/>.</summary>
public static class IconsConfig_D
{
    public static readonly IReadOnlyList<IconData> Rows = [];
}
