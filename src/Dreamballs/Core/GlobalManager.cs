using Dreamballs.Platform.Net;

namespace Dreamballs.Core;

/// <summary>
/// The game's global switches (designer values copied in by the main object at start-up), the network
/// test, the message the next rewarded advertisement sends, and the music and sound switches. The
/// data start-up (<c>InitConfig</c>, in Boot), the run set-up (<c>RefreshGameData</c>) and the
/// settlement (<c>GameSettlement</c>, both in Stage) are its members too, declared beside the code they call.
/// </summary>
public sealed class GlobalManager : Singleton<GlobalManager>
{
    /// <summary>Designer offline switch.</summary>
    public bool isOffLine;

    /// <summary>Start from fresh save data, the account aside.</summary>
    public bool IsResetSaveData;

    public bool IsKeyBoardMoveControl;

    public bool IsSlideMoveControl;

    public bool IsTouchMoveControl;

    /// <summary>The player character may show speech lines.</summary>
    public bool IsShowPlayerTalk;

    /// <summary>Slide speed of equal stuck bullets toward each other.</summary>
    public float AttachMoveStep;

    /// <summary>Ordered instead of random stage rosters.</summary>
    public bool IsOrderCreateMonster;

    /// <summary>Advertisement refreshes allowed on the level-up screen in a run.</summary>
    public int LevelupChangeAbilityNum;

    /// <summary>In-run price growth step per copy already owned.</summary>
    public int InGameBuyCostAccumulation;

    /// <summary>The price growth multiplies (true) or adds (false).</summary>
    public bool InGameBuyCostAddOrMultAble;

    /// <summary>Stage from which a run counts as passing the game.</summary>
    public int PassGameStageByLevelNum;

    /// <summary>Bus message to send when the current rewarded advertisement has been watched.</summary>
    public string adMessageTypeName = "";

    /// <summary>Name of the music now playing, without "Audio/".</summary>
    public string curBgmName = "";

    /// <summary>Music switch.</summary>
    public bool isBgm = true;

    /// <summary>Sound-effect switch.</summary>
    public bool isAudio = true;

    /// <summary>The start-up data set-up has finished.</summary>
    public bool isInitDone;

    /// <summary>Read: the offline switch is set, or else the network test fails (and logs). Write: the switch.</summary>
    public bool IsOffLine
    {
        get => isOffLine || !CheckNetWorkReachability();
        set => isOffLine = value;
    }

    public string AdMessageTypeName
    {
        get => adMessageTypeName;
        set => adMessageTypeName = value;
    }

    public string CurBgmName
    {
        set => curBgmName = value;
    }

    /// <summary>Write: switching music on resumes <see cref="curBgmName"/>, switching it off stops the music.</summary>
    public bool IsBgm
    {
        get => isBgm;
        set
        {
            isBgm = value;
            if (value)
            {
                AudioManager.Instance.ChangeMusic(curBgmName);
            }
            else
            {
                AudioManager.Instance.StopMusic();
            }
        }
    }

    public bool IsAudio
    {
        get => isAudio;
        set => isAudio = value;
    }

    public bool IsInitDone
    {
        get => isInitDone;
        set => isInitDone = value;
    }

    /// <summary>The network test; every read logs.</summary>
    public bool IsNetworkReachability => CheckNetWorkReachability();

    /// <summary>Asks the platform whether the internet is reachable and logs which way.</summary>
    public bool CheckNetWorkReachability()
    {
        switch (Engine.Reachability.Current)
        {
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Engine.Log.Info("[网络检测] 当前使用的是移动网络，连接网络");
                return true;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Engine.Log.Info("[网络检测] 当前使用的是WIFI，连接网络");
                return true;
            default:
                Engine.Log.Info("[网络检测] 当前没有联网");
                return false;
        }
    }
}
