using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Board;

/// <summary>The current field's settings, starting pieces and layout; reading the three files comes with the field configuration.</summary>
public class FieldDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public FieldSettings? Settings { get; set; }

    public override void Reload() => Settings = new FieldSettings { Name = context?.UserProfile?.CurrentFieldName ?? string.Empty };
}
