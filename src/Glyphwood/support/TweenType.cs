namespace Glyphwood.support;

/// <summary>The property a <see cref="Tween"/> drives; the values are fixed.</summary>
public enum TweenType
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,
    ScaleX = 3,
    ScaleY = 4,
    ScaleZ = 5,
    RotateX = 6,
    RotateY = 7,
    RotateZ = 8,
    Rotation = 9,
    RotationPoint = 10,
    ColourGraphic = 11,
    ColourMaterial = 12,
    PivotX = 13,
    PivotY = 14,
    RectTransformWidth = 15,
    RectTransformHeight = 16,
    CanvaGroup = 17,
}
