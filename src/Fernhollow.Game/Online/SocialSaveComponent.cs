/*
 * Keeps in the player's save whether the sign-in reward was already obtained.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Online;

/// <summary>Set by the sign-in flow directly; nothing to collect.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SocialSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>
    /// Has no JsonProperty, so under opt-in serialization this flag is not written to the save.
    /// </summary>
    public bool AllowDataCollect { get; set; }

    [JsonProperty("LoginRewardObtained")]
    public bool LoginRewardObtained { get; set; }
}
