namespace Zorbel.Game;

/// <summary>The animation kinds of a booster mark: aimed, then used.</summary>
public enum enumBoosterEffectType
{
    enumBoosterEffectType_NULL = 0,
    enumBoosterEffectType_SEL = 1,
    enumBoosterEffectType_USE = 2,
}
