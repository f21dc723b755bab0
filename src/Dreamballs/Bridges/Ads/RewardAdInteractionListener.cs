/*
 * Reacts to the events of one rewarded video; most are only logged, through AdManager.LogEvent.
 * Playing to the end is what pays: OnVideoComplete runs CountAndReward inside one SaveTogether
 * call, which records the viewing and then sends the bus message named in
 * GlobalManager.AdMessageTypeName. That name must therefore be set before the video completes, and
 * it is cleared afterwards. Closing the video empties the manager's rewardAd.
 */
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Bridges.Ads;

/// <summary>Events of the video being shown; watching it to the end pays the reward the requesting screen waits for.</summary>
public sealed class RewardAdInteractionListener(AdManager adManager) : IRewardAdInteractionListener
{
    public readonly AdManager adManager = adManager;

    public void OnAdShow() => AdManager.LogEvent("rewardVideoAd show");

    public void OnAdVideoBarClick() => AdManager.LogEvent("rewardVideoAd bar click");

    public void OnAdClose()
    {
        AdManager.LogEvent("rewardVideoAd close");
        // With the field null, ShowExpressRewardAd logs an error until another video has loaded,
        // and the next load has nothing to dispose.
        adManager.rewardAd = null;
    }

    public void OnSkippedVideo() => AdManager.LogEvent("rewardVideoAd skip");

    public void OnVideoError() => AdManager.LogEvent("rewardVideoAd error", error: true);

    /// <summary>Counts the video and pays its reward; whatever both save is stored in one go.</summary>
    public void OnVideoComplete() => DataSaveManager.Instance.SaveTogether(CountAndReward);

    private void CountAndReward()
    {
        AdManager.LogEvent("rewardVideoAd complete");
        Engine.Log.Info("广告播放完毕！");
        var data = ClientDataManager.Instance;
        var bus = MessageManager.Instance;
        data.SetAccountRecordWatchAdCount(1);
        bus.SendMessage(MessageType.ServerRecordWatchAdtime);
        var global = GlobalManager.Instance;
        // Read once, so the comparisons below still use this name if a handler changes the global
        // one during the send.
        var name = global.AdMessageTypeName;
        if (!string.IsNullOrEmpty(name))
        {
            Engine.Log.Info("广告类型回调名称：" + name);
            bus.SendMessage(name);
            if (name == MessageType.AdOverRefreshAbility)
            {
                data.SetAccountRecordSkillupAdtime(1);
                bus.SendMessage(MessageType.ServerRecordSkillupAdtime);
            }

            if (name == MessageType.AdOverRevive)
            {
                data.SetAccountRecordReviveCount(1);
                bus.SendMessage(MessageType.ServerRecordReviveCount);
            }
        }

        // Clearing the name keeps a later video from paying this reward again; a video completed
        // with an empty name is still counted.
        global.AdMessageTypeName = "";
    }

    /// <summary>
    /// Only logs; the reward does not depend on this answer. The main-thread line is passed in
    /// because its marker sits mid-text, where LogEvent's default would append it.
    /// </summary>
    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName, int rewardType, float rewardPropose)
    {
        var tail = AdManager.Text(rewardVerify) + " amount:" + AdManager.Text(rewardAmount) + " name:" + rewardName;
        AdManager.LogEvent("rewardVideoAd verify:" + tail, mainThreadLine: "rewardVideoAd verify mainThreadId:" + tail);
    }

    public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object> extraInfo) =>
        LogRewardArrived(isRewardValid, rewardType, extraInfo);

    /// <summary>The reward-arrived lines, shared with the play-again listener.</summary>
    internal static void LogRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object> extraInfo)
    {
        var tail = AdManager.Text(isRewardValid) + " rewardType:" + AdManager.Text(rewardType) + " extraInfo:" + ExtraText(extraInfo);
        AdManager.LogEvent("OnRewardArrived verify:" + tail, mainThreadLine: "OnRewardArrived verify mainThreadId:" + tail);
    }

    /// <summary>
    /// Gives for example "{materialMetaIsFromPreload=False}", and "{}" for an empty dictionary; a
    /// null value leaves nothing after the equals sign.
    /// </summary>
    private static string ExtraText(IReadOnlyDictionary<string, object> extraInfo) =>
        "{" + string.Join(", ", extraInfo.Select(e => e.Key + "=" + Convert.ToString(e.Value, System.Globalization.CultureInfo.InvariantCulture))) + "}";
}
