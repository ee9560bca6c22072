namespace Fernhollow.Generated.Icons.Tables;

/// <summary>Icons whose uid begins with V, one constant per icon in row order, listed again in <see cref="Rows"/>.</summary>
public static class IconsConfig_V
{
    public static readonly IReadOnlyList<IconData> Rows = [];
}
