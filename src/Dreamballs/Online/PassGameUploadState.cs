namespace Dreamballs.Online;

/// <summary>Where the account's pass of the game stands with the game server.</summary>
public enum PassGameUploadState
{
    /// <summary>The account has not passed the game (or passed it only while offline, which is not reported).</summary>
    NotPassed,

    /// <summary>The pass is waiting for the server's answer.</summary>
    Sending,

    /// <summary>The server has not acknowledged the pass yet; it is sent again at the next start.</summary>
    Unacknowledged,

    /// <summary>The server has recorded the pass.</summary>
    Acknowledged,
}
