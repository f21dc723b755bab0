using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Audio;
using Dreamballs.Screens;

namespace Dreamballs.Boot;

public sealed partial class GameMain
{
    /// <summary>Audio sources, the screen registry, and the data start-up.</summary>
    public void OnInitGame()
    {
        var sources = SceneObject.GetComponents<AudioSource>();
        if (sources.Count < 2)
        {
            throw new InvalidOperationException("\"Main Camera\" needs two audio sources: music, then sound effects.");
        }

        AudioManager.Instance.musicPlayer = sources[0];
        AudioManager.Instance.soundPlayer = sources[1];
        UIManager.Instance.InitUIEntity(Scene.Find(UIManager.CanvasPath) ?? throw new InvalidOperationException($"The scene has no \"{UIManager.CanvasPath}\"."));
        GlobalManager.Instance.InitConfig();
    }

    /// <summary>The title flow: every screen closed, the title shown, play stopped until a run is started.</summary>
    public void RunGameFlow()
    {
        UIManager.Instance.CloseAllUIEntity();
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
        if (EntityManager.Instance.bPlaying)
        {
            EntityManager.Instance.bPlaying = false;
        }
    }

    /// <summary>The first server requests, unless offline: first login (once per account), server time, rank, and a pass still pending.</summary>
    public void OnInitServerConfig()
    {
        if (GlobalManager.Instance.IsOffLine)
        {
            return;
        }

        var bus = MessageManager.Instance;
        if (!ClientDataManager.Instance._accountData.IsFirstLogin)
        {
            bus.SendMessage(MessageType.ServerFisrstLogin);
            ServerFisrstLoginCallbackHandle ??= OnServerFirstLoginNumber;
        }

        bus.SendMessage(MessageType.ServerGetSystemTime);
        bus.SendMessage(MessageType.ServerGetUserRank);
        PassGameUpload.Instance.SendPending();
    }

    private void OnServerFirstLoginNumber(int n) => ClientDataManager.Instance.SetAccountLogin(true, n + 1);
}
