/*
 * Stores a test name and its group as one text such as "shopTest;blue"; the base class splits that
 * text and hands the parts back. Both fields must be non-empty and free of the delimiter, or the
 * whole item is left out.
 */
using Fernhollow.Data.Tables;

namespace Fernhollow.Storage.SaveItems;

/// <summary>"name;group", "null" standing for no group. Acts only where the item type names it.</summary>
public sealed class AbTestItemJsonConverter : DelimitedItemJsonConverter<AbTestItem>
{
    private const string NoGroup = "null";

    protected override char Delimiter => ';';

    protected override bool ConvertsByType => false;

    protected override string? ToText(AbTestItem item)
    {
        if (!SaveItemWriting.IsStorableField(item.TestName, Delimiter, nameof(AbTestItem), nameof(AbTestItem.TestName)))
        {
            return null;
        }

        // Reading drops empty parts, so a missing group needs a visible word: "shopTest;null"
        // comes back with a null group.
        var group = string.IsNullOrEmpty(item.UserGroup) ? NoGroup : item.UserGroup;
        return SaveItemWriting.IsStorableField(group, Delimiter, nameof(AbTestItem), nameof(AbTestItem.UserGroup)) ? item.TestName + ";" + group : null;
    }

    protected override AbTestItem FromParts(string[] parts) => new()
    {
        TestName = parts[0],
        UserGroup = parts.Length < 2 || parts[1] == NoGroup ? null : parts[1],
    };
}
