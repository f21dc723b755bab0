using Dreamballs.Data;

namespace Dreamballs.Core;

/// <summary>
/// The game's time in whole seconds: the server time of the last login reply (0 until one arrives)
/// plus the seconds since the application started. The login time is also kept in the save store, so
/// that the next start can tell how long the player was away.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    private static readonly string SystemTimeKey = nameof(DataKey.DK_SystemTime);

    private long loginTime;

    /// <summary>Read: the stored login time (0 stored and answered when there is none). Write: kept and stored.</summary>
    public long LoginTime
    {
        get
        {
            var store = DataSaveManager.Instance;
            if (store.HasData(SystemTimeKey))
            {
                loginTime = store.GetValue<long>(SystemTimeKey);
                return loginTime;
            }

            loginTime = 0;
            store.SaveData(SystemTimeKey, 0L);
            return loginTime;
        }
        set
        {
            loginTime = value;
            DataSaveManager.Instance.SaveData(SystemTimeKey, value);
        }
    }

    /// <summary>The login time plus the whole seconds since start-up (fraction dropped).</summary>
    public long GetGameTime() => loginTime + (long)Math.Floor(Engine.RealTimeSinceStartup);

    public void InitLoginTime(long _timestamp) => LoginTime = _timestamp;

    /// <summary>Runs the login-streak rule with the server time; the rule reads the previous login time itself.</summary>
    public void RecordContinueCountByTimestamp(long _timestamp, CustomDelegateHandle<long>? _event) => _event?.Invoke(_timestamp);
}
