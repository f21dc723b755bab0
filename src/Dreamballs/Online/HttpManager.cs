using Dreamballs.Core;
using Dreamballs.Platform.Net;
using Dreamballs.Protocol;

namespace Dreamballs.Online;

/// <summary>
/// GET requests to the game server. The address is the base address, the endpoint name, "?" and every
/// parameter as key=value&amp;, in the order added and without escaping, which is the form the server
/// reads. The transfer runs in the background; the callback runs once, on the main thread, with the
/// reply text on success and "" on every error outcome.
/// </summary>
public sealed class HttpManager : MonoSingleton<HttpManager>
{
    private HttpGetClient? client;

    /// <summary>The game-server base address, ending in "/": a build setting, or --server.</summary>
    public static string SERVER_URL => BuildSettings.Current.ServerUrl;

    /// <summary>
    /// Raised on the main thread after each request's callback, with the endpoint name and the outcome,
    /// for those who watch the server's health rather than one reply.
    /// </summary>
    public event Action<string, HttpOutcome>? RequestEnded;

    /// <summary>Requests started whose callback has not run yet.</summary>
    public int PendingCount => Client.PendingCount;

    private HttpGetClient Client => client ?? throw new InvalidOperationException("HttpManager is used before its creation step.");

    /// <summary>
    /// Starts one request and returns at once. The parameters are an ordered dictionary because their
    /// order is part of the address the server reads.
    /// </summary>
    public void Get(string url, OrderedDictionary<string, string>? contents, CustomDelegateHandle<HttpOutcome, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Client.Get(SERVER_URL + RequestQuery.Write(url, contents), (outcome, reply) =>
        {
            callback.Invoke(outcome, reply);
            RequestEnded?.Invoke(url, outcome);
        });
    }

    protected override void Init() =>
        client = new HttpGetClient(Scene.MainThread, TimeSpan.FromSeconds(BuildSettings.Current.HttpTimeoutSeconds));
}
