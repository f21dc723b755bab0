using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Stage;

namespace Dreamballs.Boot;

/// <summary>
/// The data part of start-up, as the global manager's <c>InitConfig</c>: declared here, beside the
/// main component that calls it, so that Core needs nothing of the run set-up.
/// </summary>
public static class DataStartup
{
    extension(GlobalManager global)
    {
        /// <summary>The data part of start-up: tables and saved data, the first run set-up, the bus, the worn avatar's animations.</summary>
        public void InitConfig()
        {
            var data = ClientDataManager.Instance;
            data.Init();
            global.RefreshGameData(true);
            MessageManager.Instance.Init();
            data.PutOnPlayerAvatar(data.GetPlayerSaveData().CurPutOnAvatarID);
            global.isInitDone = true;
        }
    }
}
