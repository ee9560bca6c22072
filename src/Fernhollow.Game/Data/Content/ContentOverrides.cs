namespace Fernhollow.Data.Content;

/// <summary>The name an active content override puts in place of an icon or resource name; the name itself when none does.</summary>
public static class ContentOverrides
{
    public static string ForResource(string name) =>
        GameDataService.Current?.ContentModificationDataManager?.GetFirstActiveOverrideContentModifierForResource(name)?.GetOverrideForResources(name) ?? name;

    public static string ForIcon(string iconUid) =>
        GameDataService.Current?.ContentModificationDataManager?.GetFirstActiveOverrideContentModifierForIcon(iconUid)?.GetOverrideForIcon(iconUid) ?? iconUid;
}
