namespace Paperdoor.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x and y (and z when the keys give three numbers).</summary>
    Position,

    /// <summary>Local rotation about z, in degrees, interpolated without wrapping.</summary>
    Rotation,

    /// <summary>Local scale x and y (and z when the keys give three numbers).</summary>
    Scale,

    /// <summary>Colour with alpha of the object's sprite renderer or UI image.</summary>
    Color,

    /// <summary>Only the alpha of the object's sprite renderer or UI image.</summary>
    Alpha,

    /// <summary>The object's own active flag; stepped, not interpolated.</summary>
    Active,

    /// <summary>The sprite of the object's sprite renderer or UI image; stepped.</summary>
    Sprite,
}
