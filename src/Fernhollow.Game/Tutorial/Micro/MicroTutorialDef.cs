using Fernhollow.SafeQueue.Offers;
using Newtonsoft.Json;

namespace Fernhollow.Tutorial.Micro;

/// <summary>One record of "configs/microTutorials.data": the kind it switches on and the conditions of its hint.</summary>
public sealed class MicroTutorialDef
{
    public const string LevelLowerCondition = "LevelLowerCondition";

    [JsonProperty("HintNum")]
    public HintNum HintNum { get; set; }

    [JsonProperty("Conditions")]
    public List<ConditionDef> Conditions { get; set; } = new();
}
