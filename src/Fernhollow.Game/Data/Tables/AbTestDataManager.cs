using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;
using Fernhollow.Sdk.Facades;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Data.Tables;

/// <summary>
/// The A/B tests known to the game and the player's group in each. A group comes from the last hexadecimal digit of
/// the player's social id (the client id when there is none); a saved group always wins.
/// </summary>
public class AbTestDataManager : DataManagerEntity, IProfileSaveOwner
{
    public const string GROUPS = "abcdefghijklmnop";

    public const string EventGameTest = "event_game";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<string, AbTestItem> Tests { get; set; } = new(StringComparer.Ordinal)
    {
        [EventGameTest] = new AbTestItem { TestName = EventGameTest, GroupsCount = 3, NewPlayersOnly = false },
    };

    /// <summary>A group for an id: its last hexadecimal digit spread over the groups, a random group past the covered digits.</summary>
    public static string? GenerateTestGroup(int groupsCount, string? id)
    {
        if (groupsCount < 1)
        {
            Logger.LogError("[AbTestController] => GenerateTestGroup: groupsCount <= 0");
            return null;
        }

        if (string.IsNullOrEmpty(id))
        {
            Logger.LogError("[AbTestController] => GenerateTestGroup: SocialController.Instance.UserId IsNullOrEmpty");
            return null;
        }

        if (!int.TryParse(id[^1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var index))
        {
            return null;
        }

        var per = GROUPS.Length / Math.Min(groupsCount, GROUPS.Length);
        var covered = groupsCount * per;
        if (covered != GROUPS.Length && index >= covered)
        {
            return GetRandomGroup(groupsCount);
        }

        var text = new System.Text.StringBuilder(GROUPS.Length + per);
        for (var letter = 0; text.Length < GROUPS.Length; letter++)
        {
            text.Append(GROUPS[letter], per);
        }

        return text[index].ToString();
    }

    // Whether this draw happens at all hangs on a guest id made at random, so it takes none of the game's seeded
    // draws: a repeatable run's market and board draw the same whatever the id ends with.
    public static string GetRandomGroup(int groupsCount) => RandomString.Get(1, GROUPS[..Math.Clamp(groupsCount, 1, GROUPS.Length)], Random.Shared);

    public static string? CheckVirtualGroup(string? realGroup, List<VirtualGroupDef>? virtualGroups)
    {
        if (virtualGroups == null || virtualGroups.Count == 0)
        {
            return realGroup;
        }

        if (string.IsNullOrEmpty(realGroup))
        {
            Logger.LogError("[AbTestController] => GenerateVirtualGroup: realGroup is null or empty");
            return null;
        }

        return virtualGroups.Find(v => v.RealGroups.Contains(realGroup, StringComparison.Ordinal))?.VirtualGroup;
    }

    public string? GetGroupForTest(string test) => Tests != null && Tests.TryGetValue(test, out var item) ? item.UserGroup : null;

    public bool GetGroupForTest(string test, out string? group)
    {
        group = GetGroupForTest(test);
        return !string.IsNullOrEmpty(group);
    }

    public bool IsTestActive(string test) => Tests.ContainsKey(test);

    public void ForceSetGroup(string testName, string? group)
    {
        AbTestItem? item = null;
        foreach (var test in Tests.Values)
        {
            if (string.Equals(test.TestName, testName, StringComparison.Ordinal))
            {
                item = test;
                break;
            }
        }

        if (item == null)
        {
            Logger.LogError("[AbTestController] => ForceSetGroupForTest: test '" + testName + "' not found");
            return;
        }

        if (group != null && !GROUPS.Contains(group, StringComparison.Ordinal))
        {
            Logger.LogError("[AbTestController] => ForceSetGroupForTest: Wrong group name  '" + group + "' not found");
        }

        item.UserGroup = group;
    }

    public override void Reload()
    {
        var profile = context?.UserProfile;
        InitGroupsForAllTests(profile?.Version == 0, profile?.AbTestSave, GetUserId());
    }

    /// <summary>The social platform's user id, or the profile's client id after a logged fallback.</summary>
    public string? GetUserId()
    {
        var id = qmkTessel.currentTesselId();
        if (!string.IsNullOrEmpty(id))
        {
            return id;
        }

        // Offline the social platform never has a user: the fallback is the desktop's normal road, not a fault.
        Logger.LogWarning("[AbTestController] => ForceSetGroupForTest: User ID is null. Let's use ClientID as fallback!");
        return context?.UserProfile?.ClientID;
    }

    public void InitGroupsForAllTests(bool isNewPlayer, AbTestSaveComponent? save, string? userId)
    {
        foreach (var (name, item) in Tests)
        {
            item.TestName = name;
            var saved = save?.Tests?.Find(t => t != null && string.Equals(t.TestName, name, StringComparison.Ordinal));
            if (item.GroupsCount >= 1 && item.VirtualGroups != null)
            {
                Logger.LogError("[AbTestController] => Reload: Wrong configuration for test '" + name + "'");
            }

            var isVirtual = item.VirtualGroups != null;
            var count = isVirtual ? GROUPS.Length : item.GroupsCount;
            if (saved != null)
            {
                item.UserGroup = saved.UserGroup;
                if (isVirtual)
                {
                    item.GroupsCount = item.VirtualGroups!.Count;
                }

                continue;
            }

            if (isNewPlayer || !item.NewPlayersOnly)
            {
                var group = GenerateTestGroup(count, userId);
                if (isVirtual)
                {
                    group = CheckVirtualGroup(group, item.VirtualGroups);
                    item.GroupsCount = item.VirtualGroups!.Count;
                }

                item.UserGroup = group;
            }
            else
            {
                item.UserGroup = null;
            }
        }
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<AbTestSaveComponent, AbTestDataManager>(this, static (save, tests) => save.Tests = new List<AbTestItem>(tests.Tests.Values));
}
