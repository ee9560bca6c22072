namespace Fernhollow.Generated.Icons.Tables;

/// <summary>Icons whose uid begins with I, one constant per icon in row order, listed again in <see cref="Rows"/>.</summary>
public static class IconsConfig_I
{
    public static readonly IReadOnlyList<IconData> Rows = [];
}
