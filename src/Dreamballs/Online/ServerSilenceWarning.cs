using Dreamballs.Core;
using Dreamballs.Platform.Net;

namespace Dreamballs.Online;

/// <summary>
/// Tells the player at start-up that the game server does not answer, which otherwise shows only as a
/// leaderboard without rows. It watches the first request to end, so it holds nothing up: the requests
/// run in the background and the warning comes whenever that one ends without an answer (refused,
/// dropped or timed out).
/// </summary>
public static class ServerSilenceWarning
{
    public static string Text(string address) =>
        $"the game server at {address} did not answer: start it with ./serve.sh, or play without it with --offline";

    /// <summary>Warns once if the first request <paramref name="http"/> finishes got no answer; later ones are not watched.</summary>
    public static void WatchFirstRequest(HttpManager http)
    {
        ArgumentNullException.ThrowIfNull(http);

        void OnEnded(string endpoint, HttpOutcome outcome)
        {
            http.RequestEnded -= OnEnded;
            if (outcome == HttpOutcome.ConnectionError)
            {
                LogManager.Instance.LogWarning(Text(HttpManager.SERVER_URL));
            }
        }

        http.RequestEnded += OnEnded;
    }
}
