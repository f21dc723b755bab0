namespace Dreamballs.Core;

/// <summary>Class of a monster ball in a stage roster.</summary>
public enum MonsterType
{
    NONE = 0,
    MT_Normal = 1,
    MT_Elite = 2,
    MT_Boss = 3,
}
