using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>
/// Typed access to the platform save store. Numbers, flags and texts are stored as typed values;
/// anything else (records, lists, dictionaries) as a record of its public fields. Every write is durable
/// when the call returns; one the save file refuses (a full disk, a lock) is kept in memory, read back as
/// written, and retried by the store.
/// </summary>
public sealed class DataSaveManager : Singleton<DataSaveManager>
{
    /// <summary>Stores a value or record under the key, replacing what was there.</summary>
    public void SaveData<T>(string key, T value)
    {
        var store = Engine.SaveStore;
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case long l:
                store.SetLong(key, l);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            case double d:
                store.SetDouble(key, d);
                break;
            case bool b:
                store.SetBool(key, b);
                break;
            case string s:
                store.SetString(key, s);
                break;
            default:
                store.SetRecord(key, value);
                break;
        }
    }

    public void SaveData<T>(string key, List<T> value) => Engine.SaveStore.SetRecord(key, value);

    public void SaveData<T, TU>(string key, Dictionary<T, TU> value)
        where T : notnull => Engine.SaveStore.SetRecord(key, value);

    /// <summary>The value under the key; the type's default when the key is missing or holds another kind.</summary>
    public T? GetValue<T>(string key)
    {
        var store = Engine.SaveStore;
        object? value = typeof(T) switch
        {
            var t when t == typeof(int) => store.GetInt(key),
            var t when t == typeof(long) => store.GetLong(key),
            var t when t == typeof(float) => store.GetFloat(key),
            var t when t == typeof(double) => store.GetDouble(key),
            var t when t == typeof(bool) => store.GetBool(key),
            var t when t == typeof(string) => store.HasKey(key) ? store.GetString(key) : null,
            _ => store.GetRecord<T>(key),
        };
        return (T?)value;
    }

    /// <summary>Whether the key holds an integer (that fits 32 bits), and which.</summary>
    public bool TryGetValue(string key, out int value) => Engine.SaveStore.TryGetInt(key, out value);

    /// <summary>The dictionary under the key; none when the stored value is not such a dictionary.</summary>
    public Dictionary<T, TU>? GetValue<T, TU>(string key)
        where T : notnull => Engine.SaveStore.GetRecord<Dictionary<T, TU>>(key);

    /// <summary>
    /// Runs <paramref name="changes"/> and stores every value it saves in one go: a crash or kill leaves
    /// all of them saved or none. For one player action that changes several saved values.
    /// </summary>
    public void SaveTogether(Action changes) => Engine.SaveStore.WriteTogether(changes);

    public bool HasData(string key) => Engine.SaveStore.HasKey(key);

    public void DelOneData(string key) => Engine.SaveStore.DeleteKey(key);
}
