namespace Zorbel.Game;

/// <summary>The animation kinds of a wheel overlay.</summary>
public enum enumWheelEffectType
{
    enumWheelEffectType_NULL = 0,
    enumWheelEffectType_Default = 1,
    enumWheelEffectType_Rotate = 2,
}
