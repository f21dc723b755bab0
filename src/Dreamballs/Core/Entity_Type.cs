namespace Dreamballs.Core;

/// <summary>Kind of a registered entity; kind lookups of the registry use it.</summary>
public enum Entity_Type
{
    ET_NONE = 0,
    ET_RootBall = 1,
    ET_ChildBall = 2,
    ET_Birthpoint = 3,
    ET_Player = 4,
    ET_GameLevelCtrl = 5,
    ET_Dialog = 6,
}
