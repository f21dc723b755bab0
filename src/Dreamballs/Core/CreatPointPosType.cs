namespace Dreamballs.Core;

/// <summary>Spawn points as bit flags: point n is bit n − 1.</summary>
[Flags]
public enum CreatPointPosType
{
    None = 0,
    CP_Point_1 = 1,
    CP_Point_2 = 2,
    CP_Point_3 = 4,
    CP_Point_4 = 8,
    CP_Point_5 = 16,
    CP_Point_6 = 32,
    CP_Point_7 = 64,
    CP_Point_8 = 128,
}
