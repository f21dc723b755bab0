namespace Dreamballs.Core;

/// <summary>Hands out entity identifiers (game seconds × 1000 + a process-wide counter) and random account identifiers.</summary>
public sealed class GuidManager : Singleton<GuidManager>
{
    private static int _index;

    public GuidManager()
    {
        SingletonRegistry.Register(static () => _index = 0);
    }

    /// <summary>Counts up, then answers game time in whole seconds × 1000 + the counter; the first of a process uses 1.</summary>
    public long GenerateGuid()
    {
        _index++;
        return (TimeManager.Instance.GetGameTime() * 1000L) + _index;
    }

    /// <summary>A new random 128-bit identifier as 32 lowercase hexadecimal digits.</summary>
    public string GenerateGuidByNet() => Guid.NewGuid().ToString("N");
}
