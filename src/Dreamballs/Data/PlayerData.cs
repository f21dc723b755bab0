using Dreamballs.Protocol;

namespace Dreamballs.Data;

/// <summary>Cosmetics owned and worn, and the meter distance collected, kept under "DK_Player".</summary>
public sealed class PlayerData
{
    public string Name = "";

    /// <summary>Bullet cosmetics owned, in the order obtained, without duplicates.</summary>
    public List<int> OwnBulletIDs = [];

    /// <summary>Avatar cosmetics owned, in the order obtained, without duplicates.</summary>
    public List<int> OwnAvatarIDs = [];

    public int CurPutOnBulletID;

    public int CurPutOnAvatarID;

    /// <summary>Meter distance collected over all runs.</summary>
    public int CurMeterDistance;

    /// <summary>The text form sent to the game server.</summary>
    public string GetDataContent() => PlayerDataText.Format(Name, CurPutOnBulletID, CurPutOnAvatarID, CurMeterDistance);
}
