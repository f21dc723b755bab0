using Dreamballs.Core;
using Dreamballs.Platform.Net;

namespace Dreamballs.Online;

/// <summary>
/// Tells the player at start-up that the game server does not answer, which otherwise shows only as a
/// leaderboard without rows. It watches the first request to end, so it holds nothing up: the requests
/// run in the background and the warning comes whenever that one ends without an answer (refused,
/// dropped or timed out) or with an HTTP error status (a wrong address, or a proxy whose server is down).
/// </summary>
public static class ServerSilenceWarning
{
    public static string Text(string address) =>
        $"the game server at {address} did not answer: start it with ./serve.sh, or play without it with --offline";

    public static string ErrorStatusText(string address) =>
        $"the game server at {address} answered with an HTTP error status: check the address (--server URL), start it with ./serve.sh, or play without it with --offline";

    /// <summary>Warns once if the first request <paramref name="http"/> finishes got no answer; later ones are not watched.</summary>
    public static void WatchFirstRequest(HttpManager http)
    {
        ArgumentNullException.ThrowIfNull(http);

        void OnEnded(string endpoint, HttpOutcome outcome)
        {
            http.RequestEnded -= OnEnded;
            var warning = outcome switch
            {
                HttpOutcome.ConnectionError => Text(HttpManager.SERVER_URL),
                HttpOutcome.ProtocolError => ErrorStatusText(HttpManager.SERVER_URL),
                _ => null,
            };
            if (warning is not null)
            {
                LogManager.Instance.LogWarning(warning);
            }
        }

        http.RequestEnded += OnEnded;
    }
}
