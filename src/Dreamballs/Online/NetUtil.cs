using Dreamballs.Core;

namespace Dreamballs.Online;

/// <summary>Static helpers around the game-server messages.</summary>
public static partial class NetUtil
{
    /// <summary>Sends the player data to the server, unless the game is offline.</summary>
    public static void SendPlayerDataToServer()
    {
        if (!GlobalManager.Instance.IsOffLine)
        {
            MessageManager.Instance.SendMessage(MessageType.ServerSavePlayerNameData);
        }
    }
}
