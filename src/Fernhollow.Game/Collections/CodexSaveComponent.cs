/*
 * Gives the codex its own component among the profile's saves. Serialization is opt-in and neither
 * property declared here is marked, so Json.NET writes neither.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Collections;

/// <summary>The codex; its members come with the codex.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CodexSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
