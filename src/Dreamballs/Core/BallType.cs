namespace Dreamballs.Core;

/// <summary>Effect carried by a bullet ball.</summary>
public enum BallType
{
    BT_Normal_Child = 0,
    BT_Frozen_Child = 1,
    BT_Burn_Child = 2,
    BT_Slow_Child = 3,
    BT_ZoomOut_Child = 4,
    BT_Recover_Child = 5,
    BT_ImmDestroy_Child = 6,
}
