/*
 * Builds a new GameDataManager around a modification component with a single modifier and makes it
 * the service's current manager, so code that looks up overrides finds these dictionaries at once.
 */
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Game.Tests.Data;

/// <summary>Puts one always-active content override in the game data, as a running event would.</summary>
public static class ActiveOverrides
{
    public static void Use(Dictionary<string, string>? icons, Dictionary<string, string>? resources)
    {
        var modifiers = new ContentModificationDataManager();
        modifiers.RegisterComponent(new ActiveModifier().SetData(icons, resources), true);
        var data = new GameDataManager();
        data.RegisterComponent(modifiers);
        // Replaces the whole current manager, so components registered on an earlier one are no
        // longer reached through the service.
        GameDataService.Instance.SetManager(data);
    }

    private sealed class ActiveModifier : OverrideContentModifier
    {
        public override bool IsActive => true;
    }
}
