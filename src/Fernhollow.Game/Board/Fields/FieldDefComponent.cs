/*
 * Groups one field's sub-saves behind typed properties and carries the VIP island state as a plain
 * string beside them. Each property looks its component up by that component's static guid through
 * the inherited GetComponent, then keeps the result in its own private field. The properties are
 * nullable, so callers must cope with a sub-save that is not there.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.VipIslands;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The field's definition inside a field save: the VIP island state (handed over by the VIP island on the board) and the field's sub-saves as its components.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldDefComponent : SavedComponentsEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Filled on first successful access by the properties below. Serialization is opt-in and these
    /// fields carry no JsonProperty, so they stay out of the written save.
    /// </summary>
    private FieldBuildingsSaveComponent? cachedBuildingsSaveComponent;
    private FieldLivesSaveComponent? cachedLivesSaveComponent;
    private FieldLoopsSaveComponent? cachedLoopsSaveComponent;
    private FieldMistsSaveComponent? cachedMistsSaveComponent;
    private FieldPiecesSaveComponent? cachedPiecesSaveComponent;
    private FieldRewardsSaveComponent? cachedRewardsSaveComponent;
    private FieldWorkersSaveComponent? cachedWorkersSaveComponent;

    public override int Guid => ComponentGuid;

    string IHandedOverSave.OwnerName => "the board manager";

    [JsonProperty("VIPIslandState", Order = 1)]
    public string? VIPIslandState { get; set; }

    /// <summary>
    /// A null lookup is not remembered: `??=` asks again at the next access, so a component added
    /// later is still found. Once found, the same instance is returned for the life of this object,
    /// even if the component registered under that guid changes.
    /// </summary>
    public FieldPiecesSaveComponent? Pieces => cachedPiecesSaveComponent ??= GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid);

    public FieldBuildingsSaveComponent? Buildings => cachedBuildingsSaveComponent ??= GetComponent<FieldBuildingsSaveComponent>(FieldBuildingsSaveComponent.ComponentGuid);

    public FieldLivesSaveComponent? Lives => cachedLivesSaveComponent ??= GetComponent<FieldLivesSaveComponent>(FieldLivesSaveComponent.ComponentGuid);

    public FieldLoopsSaveComponent? Loops => cachedLoopsSaveComponent ??= GetComponent<FieldLoopsSaveComponent>(FieldLoopsSaveComponent.ComponentGuid);

    public FieldMistsSaveComponent? Mists => cachedMistsSaveComponent ??= GetComponent<FieldMistsSaveComponent>(FieldMistsSaveComponent.ComponentGuid);

    public FieldRewardsSaveComponent? Rewards => cachedRewardsSaveComponent ??= GetComponent<FieldRewardsSaveComponent>(FieldRewardsSaveComponent.ComponentGuid);

    public FieldWorkersSaveComponent? Workers => cachedWorkersSaveComponent ??= GetComponent<FieldWorkersSaveComponent>(FieldWorkersSaveComponent.ComponentGuid);
}
