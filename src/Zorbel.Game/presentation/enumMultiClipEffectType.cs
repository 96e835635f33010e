namespace Zorbel.Game;

/// <summary>The clips of an animated overlay (gingermen, nuts in bubbles, spawner tiles).</summary>
public enum enumMultiClipEffectType
{
    EnumGingermanEffectType_NULL = 0,
    EnumGingermanEffectType_Breath = 1,
    EnumGingermanEffectType_Blink = 2,
    EnumGingermanEffectType_Jump = 3,
    EnumGingermanEffectType_Blink_1 = 4,
    EnumElemBearBubbleEffectType_Idle = 10,
    EnumElemBearBubbleEffectType_Breath = 11,
    EnumElemBearBubbleEffectType_Lovely = 12,
    EnumElemBearBubbleEffectType_Jump = 13,
    EnumProbTileType_Idle = 20,
    EnumProbTileType_Rotation = 21,
}
