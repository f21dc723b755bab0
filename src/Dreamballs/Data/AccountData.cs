namespace Dreamballs.Data;

/// <summary>Account statistics kept under "DK_Account", mostly mirrored to the game server.</summary>
public sealed class AccountData
{
    /// <summary>The account's identity towards the server: 32 hexadecimal digits.</summary>
    public string AccountUUID = "";

    /// <summary>Province name the server returned; "-1" while unknown.</summary>
    public string UserLocation = "";

    /// <summary>The player has once reached the stage that counts as passing the game.</summary>
    public bool IsPassGame;

    /// <summary>The first login has been registered with the server.</summary>
    public bool IsFirstLogin;

    /// <summary>Registration number on the server; −1 until registered.</summary>
    public int FirstLoginServerNum;

    public int ContinueLoginCount;

    /// <summary>Best number of monsters killed in one run.</summary>
    public int RecordKillCount;

    public int RecordWatchAdCount;

    public int RecordFinishGameTimes;

    public int RecordFinishStageHightest;

    public int RecordSkillupAdtime;

    public int RecordReviveCount;
}
