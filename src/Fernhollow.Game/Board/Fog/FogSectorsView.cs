namespace Fernhollow.Board.Fog;

/// <summary>The outlines of the fog sectors drawn over the ground; drawn with fog.</summary>
public class FogSectorsView
{
    public virtual void Rebuild()
    {
    }
}
