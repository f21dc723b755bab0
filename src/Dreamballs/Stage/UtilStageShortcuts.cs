using Dreamballs.Core;

namespace Dreamballs.Stage;

/// <summary>
/// The helper collection's developer operation that forces the current stage's pass, as a member of
/// <see cref="Util"/>: declared here, beside the stage controller it calls, so that Core needs nothing of Stage.
/// </summary>
public static class UtilStageShortcuts
{
    extension(Util)
    {
        public static void ModifyGameGoNextStage(int _stageID) =>
            EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName)?.DirectForcePassCurrentStage(_stageID);
    }
}
