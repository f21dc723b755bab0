using System.Diagnostics;
using Dreamballs.Boot;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Tests.Boot;

namespace Dreamballs.Tests.Online;

/// <summary>
/// The authored scene in a headless harness, pointed at a <see cref="LoopbackGameServer"/>, with the
/// network reachable. The build settings are swapped for the test and put back afterwards.
/// </summary>
internal sealed class OnlineBoot : IDisposable
{
    public const string AccountId = "0123456789abcdef0123456789abcdef";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly BuildSettings previous = BuildSettings.Current;

    public OnlineBoot(double timeoutSeconds = 5)
    {
        BuildSettings.Current = previous with { ServerUrl = Server.BaseUrl, HttpTimeoutSeconds = timeoutSeconds };
        Boot = new BootFixture();
        Harness.Reachability.Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public LoopbackGameServer Server { get; } = new();

    public BootFixture Boot { get; }

    public Harness.GameHarness Harness => Boot.Harness;

    public GameMain Main => Boot.Main;

    /// <summary>Stores a registered account with the given statistics before the boot reads it.</summary>
    public void StoreAccount(Action<AccountData>? adjust = null)
    {
        var account = new AccountData { AccountUUID = AccountId, UserLocation = "-1", IsFirstLogin = true, FirstLoginServerNum = 3 };
        adjust?.Invoke(account);
        Harness.Store.SetRecord("DK_Account", account);
    }

    /// <summary>Builds the scene and runs its first frame (the start-up requests go out then).</summary>
    public void Start(Action<GameMain>? adjust = null)
    {
        Boot.Build(adjust);
        Harness.Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving the network real time between frames.</summary>
    public void StepUntil(Func<bool> condition, string description)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"timed out waiting until {description}");
            Thread.Sleep(5);
            Harness.Step();
        }
    }

    /// <summary>Steps until every request started has had its callback.</summary>
    public void Settle() => StepUntil(() => HttpManager.Instance.PendingCount == 0, "every callback ran");

    public List<string> Info => Boot.Info;

    public List<string> Warnings => Boot.Warnings;

    public void Dispose()
    {
        Boot.Dispose();
        Server.Dispose();
        BuildSettings.Current = previous;
    }
}
