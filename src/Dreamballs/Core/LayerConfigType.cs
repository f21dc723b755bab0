namespace Dreamballs.Core;

/// <summary>Collision layer numbers the game assigns to its objects.</summary>
public enum LayerConfigType
{
    LT_MonsterBall = 6,
    LT_BulletBall = 7,
    LT_Ground = 8,
    LT_Reduce = 9,
    LT_Boundary = 10,
}
