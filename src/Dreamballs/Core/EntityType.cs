namespace Dreamballs.Core;

/// <summary>Who may say a speech-bubble line.</summary>
public enum EntityType
{
    ET_RootBall = 0,
    ET_ChildBall = 1,
    ET_Player = 2,
}
