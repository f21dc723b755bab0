using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Title;

/// <summary>
/// The title: the best score and the coin balance along the top, the game's name over a moonlit sky,
/// the player's join-order line, the worn avatar asleep on the clouds, a big gold start button above
/// three violet ones, the version in a corner, and the logo page that covers all of it until it fades,
/// its logo rising into the title's first. On a canvas wider than the sky everything stays on the sky.
/// </summary>
internal static class TitleLayout
{
    public const string Screen = "TitleUI";

    public const string ButtonGroup = NodeNames.Entity + "/ButtonGroup";
    public const string StarGameBtn = ButtonGroup + "/StarGameBtn";
    public const string CultivateBtn = ButtonGroup + "/CultivateBtn";
    public const string DressupBtn = ButtonGroup + "/DressupBtn";
    public const string RankBtn = ButtonGroup + "/RankBtn";

    /// <summary>The player's join-order line.</summary>
    public const string ServerNum = NodeNames.Entity + "/ServerNum";
    public const string ServerNumText = ServerNumPic + "/" + NodeNames.Text;

    /// <summary>The best score and the coin balance along the top edge.</summary>
    public const string Records = NodeNames.Entity + "/Records";
    public const string BestScore = Records + "/BestScore";
    public const string BestScoreText = BestScore + "/" + NodeNames.Text;
    public const string Coins = Records + "/Coins";
    public const string CoinText = Coins + "/" + NodeNames.Text;

    /// <summary>The game's name at the top.</summary>
    public const string Logo = NodeNames.Entity + "/" + LogoName;

    /// <summary>The worn avatar asleep.</summary>
    public const string AnimGroup = NodeNames.Entity + "/" + NodeNames.AnimGroup;

    public const string VersionText = "VersionText";

    /// <summary>The logo page that covers the title until it fades.</summary>
    public const string LogoGroup = "LogoGroup";

    private const string LogoName = "Logo";
    private const string ServerNumPic = ServerNum + "/Pic";

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        MenuChrome.Sky(resources, screen);
        MenuChrome.Content(screen.Transform);

        var records = RecordsBar(resources, screen);
        var logo = UiNodes.Centred(Logo, screen.Transform, new Vector2(0.5f, 1f), new Vector2(860f, 394f), new Vector2(0f, -330f));
        UiNodes.Picture(resources, logo, "logo");

        var serverNum = UiNodes.Centred(ServerNum, screen.Transform, new Vector2(0.5f, 1f), new Vector2(640f, 90f), new Vector2(0f, -590f));
        var pic = UiNodes.Fill(ServerNumPic, screen.Transform);
        UiNodes.Sliced(resources, pic, "ui_progress_bg").Color = Palette.DeepViolet.WithOpacity(0.8f);
        UiNodes.Text(UiNodes.Fill(ServerNumText, screen.Transform), "", 46f, Palette.MenuGold);

        var sleeper = UiNodes.Centred(AnimGroup, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(540f, 540f), new Vector2(0f, -120f));
        sleeper.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        sleeper.SceneObject.AddComponent(new Animator { Controller = TitleAnimations.Build(resources) });

        var buttons = UiNodes.Centred(ButtonGroup, screen.Transform, new Vector2(0.5f, 0f), new Vector2(800f, 420f), new Vector2(0f, 310f));
        Buttons.Caption(resources, screen.Transform, StarGameBtn, "ui_button_gold", "开始做梦", 80f, new Vector2(0.5f, 1f), new Vector2(640f, 180f), new Vector2(0f, -100f));
        MenuButton(resources, screen, CultivateBtn, "修炼", -265f);
        MenuButton(resources, screen, DressupBtn, "装扮", 0f);
        MenuButton(resources, screen, RankBtn, "排行榜", 265f);

        var version = UiNodes.Centred(VersionText, screen.Transform, new Vector2(1f, 0f), new Vector2(400f, 50f), new Vector2(-220f, 40f));
        var versionText = UiNodes.Text(version, "", 30f, Palette.Cream);
        versionText.Alignment = TextAnchor.MiddleRight;
        versionText.OutlineWidth = 2f;

        var logoPage = UiNodes.Fill(LogoGroup, screen.Transform);
        logoPage.SceneObject.AddComponent(new CanvasGroup());
        logoPage.SceneObject.AddComponent(new LogoSkip());
        logoPage.SceneObject.AddComponent(new Image { Color = Palette.DeepNight });
        var pageLogo = UiNodes.Centred(LogoName, logoPage.Transform, new Vector2(0.5f, 0.5f), new Vector2(860f, 394f), new Vector2(0f, 60f));
        UiNodes.Picture(resources, pageLogo, "logo");
        pageLogo.SceneObject.AddComponent(new LogoRise { Target = logo });
        var hint = UiNodes.Centred(NodeNames.Hint, logoPage.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 70f), new Vector2(0f, -200f));
        UiNodes.Text(hint, "好梦正在酝酿…", 44f, Palette.Cream.WithOpacity(0.8f));

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([records.SceneObject, logo.SceneObject, serverNum.SceneObject]);
        adaptive.BottomFitList.AddRange([buttons.SceneObject, version.SceneObject]);
    }

    /// <summary>Two pills above the logo: the best score on the left, the coins with their icon on the right.</summary>
    private static RectTransform RecordsBar(ResourceRegistry resources, RectTransform screen)
    {
        var records = UiNodes.Centred(Records, screen.Transform, new Vector2(0.5f, 1f), new Vector2(800f, 84f), new Vector2(0f, -66f));
        var best = Pill(resources, screen, BestScore, BestScoreText, new Vector2(0f, 0.5f), 190f, 36f);
        best.Alignment = TextAnchor.MiddleCenter;
        var coins = Pill(resources, screen, Coins, CoinText, new Vector2(1f, 0.5f), -190f, 96f);
        var coin = UiNodes.Centred(NodeNames.Icon, screen.Transform.Find(Coins)!, new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(50f, 0f));
        UiNodes.Picture(resources, coin, "ui_coin");
        records.SceneObject.AddComponent(new TitleRecords { BestScore = best, Coins = coins });
        return records;
    }

    /// <summary>A dark pill of the records bar, its label inset from the left by <paramref name="textInset"/>.</summary>
    private static Label Pill(ResourceRegistry resources, RectTransform screen, string path, string textPath, Vector2 anchor, float x, float textInset)
    {
        var pill = UiNodes.Centred(path, screen.Transform, anchor, new Vector2(380f, 84f), new Vector2(x, 0f));
        UiNodes.Sliced(resources, pill, "ui_progress_bg").Color = Palette.DeepViolet.WithOpacity(0.85f);
        var text = UiNodes.Fill(textPath, screen.Transform);
        text.OffsetMin = new Vector2(textInset, 0f);
        text.OffsetMax = new Vector2(-36f, 0f);
        return UiNodes.Text(text, "", 46f, Palette.MenuGold);
    }

    private static void MenuButton(ResourceRegistry resources, RectTransform screen, string path, string caption, float x) =>
        Buttons.Caption(resources, screen.Transform, path, "ui_button_violet", caption, 54f, new Vector2(0.5f, 0f), new Vector2(250f, 130f), new Vector2(x, 75f));
}
