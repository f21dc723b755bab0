/*
 * Supplies the keys under which MessageManager stores and finds handlers, compared by exact
 * ordinal text; sending a name that has no handlers does nothing and logs nothing.
 */
namespace Dreamballs.Core;

/// <summary>Names of the messages carried by the message bus; each constant's text is its name.</summary>
public static class MessageType
{
    public const string AdOverRevive = "AdOverRevive";
    public const string AdOverRefreshAbility = "AdOverRefreshAbility";
    public const string AdOverGetDoubleMeterDistance = "AdOverGetDoubleMeterDistance";
    public const string ShowSelectAbilityToGameView = "ShowSelectAbilityToGameView";
    public const string ShowBuyAbilityToGameView = "ShowBuyAbilityToGameView";
    /// <summary>
    /// An online GameSettlement passes the kill sum as the sender, with null content: 12 normal, 3
    /// elite and 1 boss give 16.
    /// </summary>
    public const string ServerRecordTavrokillcount = "ServerRecordTavrokillcount";
    public const string ServerRecordWatchAdtime = "ServerRecordWatchAdtime";
    /// <summary>
    /// Sent at every online settlement, passed or not, after the account's finish data is set.
    /// </summary>
    public const string ServerRecordFinishGameCount = "ServerRecordFinishGameCount";
    public const string ServerRecordSkillupAdtime = "ServerRecordSkillupAdtime";
    public const string ServerRecordReviveCount = "ServerRecordReviveCount";
    public const string ServerRecordContinueLoginCount = "ServerRecordContinueLoginCount";
    /// <summary>
    /// Sent only when the account was not yet marked as passed, just after marking it.
    /// </summary>
    public const string ServerRecordGetPassGame = "ServerRecordGetPassGame";
    public const string ServerSavePlayerNameData = "ServerSavePlayerNameData";
    public const string ServerFisrstLogin = "ServerFisrstLogin";
    public const string ServerGetAllRankCount = "ServerGetAllRankCount";
    public const string ServerGetUserRank = "ServerGetUserRank";
    public const string ServerGetRankNickName = "ServerGetRankNickName";
    public const string ServerAddTestPlayer = "ServerAddTestPlayer";
    public const string ServerGetSystemTime = "ServerGetSystemTime";
}
