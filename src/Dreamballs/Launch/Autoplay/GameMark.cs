using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.VideoOverlay;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// What a useful tap changes: the screens shown and which of their pages show, an open video, the
/// coins and in-run money, the permanent levels and abilities owned, the life, the stage and whether
/// play runs. Two equal marks around a tap mean the tap did nothing the player could notice.
/// </summary>
internal readonly record struct GameMark(int Screens, int Pages, int Coins, int Money, int Levels, int Owned, int Life, int Stage, bool Playing)
{

    public static GameMark Take(ScreenSight sight)
    {
        var ui = UIManager.Instance;
        var screens = sight.Active(RewardVideoOverlayLayout.RootName) ? 1 : 0;
        var pages = new HashCode();
        for (var i = 0; i < ScreenTable.InRegistrationOrder.Count; i++)
        {
            var row = ScreenTable.InRegistrationOrder[i];
            if (!ui.CheckUIEntityAppearOrDisappear(row.Type))
            {
                continue;
            }

            screens |= 2 << i;
            foreach (var page in ui.GetUIEntity(row.Type).Transform.Children)
            {
                pages.Add(page.SceneObject.ActiveSelf);
            }
        }

        var data = ClientDataManager.Instance;
        var levels = CultivateUIView.RowAbilities.Sum(type => Util.GetAbilitySaveData(type)?.Level ?? 0);
        var owned = data.GetOwnAbilityList().Sum(a => a.Count);
        return new GameMark(screens, pages.ToHashCode(), data.GameCoin, data.InGameMoney, levels, owned, data.curLife, data.GAMESTAGE, EntityManager.Instance.bPlaying);
    }

    /// <summary>Only the screens shown and an open video: a different mark here means another screen has the player.</summary>
    public bool SameScreens(GameMark other) => Screens == other.Screens;
}
