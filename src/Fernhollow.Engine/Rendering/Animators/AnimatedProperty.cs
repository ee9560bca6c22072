namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,

    /// <summary>Local position y.</summary>
    PositionY,

    /// <summary>Local rotation, degrees.</summary>
    Rotation,

    /// <summary>Local scale x.</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>Red of the object's sprite renderer.</summary>
    ColorR,

    /// <summary>Green of the object's sprite renderer.</summary>
    ColorG,

    /// <summary>Blue of the object's sprite renderer.</summary>
    ColorB,

    /// <summary>Alpha of the object's sprite renderer.</summary>
    ColorA,
}
