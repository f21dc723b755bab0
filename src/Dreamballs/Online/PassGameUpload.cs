using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Protocol;

namespace Dreamballs.Online;

/// <summary>
/// The pass-game message until the server acknowledges it. The account's pass flag is saved when the
/// pass is reached, and the message is sent only once; so that a request lost to a down server or a
/// broken reply is not lost for good, the pass is also kept pending in the save (under the account's
/// identifier) until the server answers <see cref="Replies.Recorded"/>, and a pending pass is sent again,
/// with the finish-game totals it goes with, at later starts and game overs.
/// </summary>
public sealed class PassGameUpload : Singleton<PassGameUpload>
{
    /// <summary>Save key of the account identifier whose pass is pending.</summary>
    public const string PendingKey = "DK_PassGamePending";

    private int sending;
    private bool sentThisProcess;

    public PassGameUploadState State =>
        IsPending ? (sending > 0 ? PassGameUploadState.Sending : PassGameUploadState.Unacknowledged)
        : Account.IsPassGame ? PassGameUploadState.Acknowledged : PassGameUploadState.NotPassed;

    /// <summary>The account's pass has not been acknowledged by the server yet.</summary>
    public bool IsPending => Store.HasData(PendingKey) && Store.GetValue<string>(PendingKey) == Account.AccountUUID;

    /// <summary>A pass request is on its way.</summary>
    public bool IsSending => sending > 0;

    private static DataSaveManager Store => DataSaveManager.Instance;

    private static AccountData Account => ClientDataManager.Instance.GetAccountSaveData();

    /// <summary>Saves the account's pass as pending; done before its pass flag is set, so no flagged pass goes unsent.</summary>
    public void MarkPending() => Store.SaveData(PendingKey, Account.AccountUUID);

    /// <summary>Counts a pass request that has just been sent.</summary>
    public void OnSent()
    {
        sending++;
        sentThisProcess = true;
    }

    /// <summary>A pass request's answer: true when the server acknowledged it, which ends the pending pass.</summary>
    public bool OnAnswered(HttpOutcome outcome, string reply)
    {
        sending = Math.Max(0, sending - 1);
        if (outcome != HttpOutcome.Success || reply != Replies.Recorded)
        {
            return false;
        }

        Store.DelOneData(PendingKey);
        return true;
    }

    /// <summary>
    /// Sends a pending pass again, after the finish-game totals that say how far the player got; only
    /// for a registered account, since the server counts registered players (the first-login answer
    /// sends it for an account registering now).
    /// </summary>
    public void SendPending()
    {
        if (!IsPending || IsSending || !Account.IsFirstLogin)
        {
            return;
        }

        var bus = MessageManager.Instance;
        bus.SendMessage(MessageType.ServerRecordFinishGameCount);
        bus.SendMessage(MessageType.ServerRecordGetPassGame);
    }

    /// <summary>
    /// The server does not count a player whose pass flag is saved: a pass from before passes were kept
    /// pending, whose one request was lost. It becomes pending and is sent again, once a process, and
    /// only when no pass was sent in this process (whose answer may still be on its way).
    /// </summary>
    public void OnNotCounted()
    {
        if (!Account.IsPassGame || IsPending || sentThisProcess)
        {
            return;
        }

        LogManager.Instance.LogWarning("服务器未计入本账号的通关，重新上报");
        MarkPending();
        SendPending();
    }
}
