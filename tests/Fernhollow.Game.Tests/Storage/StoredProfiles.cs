using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>Stored profiles for load tests: JSON documents written as BSON into a slot's files.</summary>
internal static class StoredProfiles
{
    /// <summary>Text that must never reach a log line: it sits in the client id and in an A/B group name.</summary>
    public const string Marker = "zz-marker-7f3a";

    /// <summary>A complete profile of the builder, as its JSON document, with the given header values.</summary>
    public static JObject Complete(int systemVersion, int version, string field = "main")
    {
        var profile = new DefaultProfileBuilder().Create();
        profile.ClientID = "0f8fad5b-d9cb-469f-a165-70867728950e";
        profile.SystemVersion = systemVersion;
        profile.Version = version;
        profile.ToggleField(field);
        profile.AbTestSave!.Tests = new List<global::Fernhollow.Data.Tables.AbTestItem> { new() { TestName = "start", UserGroup = Marker } };
        profile.GetStorageItem("Coins").Amount = 321;
        profile.Purchases!.AllowDataCollect = true;
        return JObject.Parse(SampleProfile.ToJson(profile));
    }

    public static JObject Cache(JObject profile) => (JObject)profile["ComponentsCache"]!;

    public static JObject FieldCache(JObject profile, string fieldSave) => (JObject)Cache(profile)[fieldSave]!["ComponentsCache"]!;

    /// <summary>Adds a running event whose text has only the given number of parts.</summary>
    public static JObject WithEventText(JObject profile, string text)
    {
        Cache(profile)["EventGameSaveComponent"]!["EventGames"] = new JArray(text);
        return profile;
    }

    public static byte[] Bson(JObject profile) => SaveSerialization.TokenToBson(profile);

    public static void Write(string path, JObject profile)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Bson(profile));
    }
}
