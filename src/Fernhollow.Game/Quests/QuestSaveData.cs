using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests;

/// <summary>
/// One saved quest: "Data" is an array of packed strings, the quest's first, then its saved tasks'. Profiles of an
/// older layout held an object there, whose "Quest" → "Id" still names the quest.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class QuestSaveData
{
    [JsonProperty("Data")]
    public JToken? Data { get; set; }

    /// <summary>The live quest to save; not written.</summary>
    public QuestEntity? Quest { get; set; }

    /// <summary>The live tasks to save; not written.</summary>
    public List<TaskEntity>? Tasks { get; set; }

    /// <summary>The quest id from "Data", or none when it cannot be read.</summary>
    public string? Id
    {
        get
        {
            switch (Data)
            {
                case JArray { Count: > 0 } array when array[0].Type == JTokenType.String:
                    try
                    {
                        return TaskEntity.GetId(array[0]);
                    }
                    catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException)
                    {
                        return null;
                    }

                case JObject data:
                    return data["Quest"]?["Id"]?.Type == JTokenType.String ? (string?)data["Quest"]!["Id"] : null;
                default:
                    return null;
            }
        }
    }

    /// <summary>Packs the live quest and tasks into "Data"; a record read from a save keeps what it holds.</summary>
    public void Pack()
    {
        if (Quest == null || Tasks == null)
        {
            return;
        }

        var data = new JArray { Quest.Serialize() };
        foreach (var task in Tasks)
        {
            data.Add(task.Serialize());
        }

        Data = data;
    }

    [OnSerializing]
    internal void OnSerialization(StreamingContext context) => Pack();
}
