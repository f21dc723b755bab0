using Dreamballs.Core;
using Dreamballs.Screens;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;

namespace Dreamballs.Tests.Screens;

/// <summary>Starts a run as a player does: the title's start button, then the touch on the tutorial overlay.</summary>
internal static class RunStart
{
    public static void FromTitle()
    {
        var ui = UIManager.Instance;
        ui.View<TItleUIVIew>(UIViewType.UT_TitleUI).OnClickStarGameBC();
        ui.View<GuideUIView>(UIViewType.UT_GuideUI).OnCloseBC();
    }
}
