namespace Fernhollow.Ui.Widgets.Carriers;

/// <summary>A carrier bound for a counter of another field: a longer burst and a slower flight.</summary>
public class ResourceCarrierCrossField : ResourceCarrierWithObject
{
    public override float FallbackDuration => 0.7f;

    public override float FlyDuration => 0.85f;
}
