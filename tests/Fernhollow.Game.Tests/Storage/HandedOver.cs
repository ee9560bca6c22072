using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>Save components written as the profile writer writes them: their owners hand over the live state first.</summary>
internal static class HandedOver
{
    public static string Json(params IECSComponent[] saves)
    {
        ProfileSaveOwners.HandOver(new ProfileSaves(saves));
        return JsonConvert.SerializeObject(saves.Length == 1 ? saves[0] : saves, SaveSerialization.Default);
    }
}
