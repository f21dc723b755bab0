using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Content.Animations;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.GameOver;

/// <summary>
/// The game-over screen's two pages. The rank page is one full-screen touch area under the headline
/// that says whether the run made the leaderboard. The evaluation page shows the remark on the run, the
/// run's results (score, stage reached, kills, coins earned), the distance track — 1000 meters across
/// the canvas width, from the start flag at its left edge to the goal at its right, where the worn
/// avatar runs to the collected meters past the two reward icons hung at their thresholds, all in
/// proportion — and the doubling and back buttons.
/// </summary>
internal static class GameOverLayout
{
    public const string Screen = "GameOverUI";

    /// <summary>The rank page.</summary>
    public const string RankEntity = "RankEntity";

    /// <summary>The rank page's full-screen touch area.</summary>
    public const string MaskBtn = RankEntity + "/MaskBtn";

    public const string InRankText = Headlines + "/InRankText";
    public const string NoRankText = Headlines + "/NoRankText";
    public const string PendingRankText = Headlines + "/PendingRankText";
    public const string PendingRankSubText = PendingRankText + "/" + SubLine;

    /// <summary>The evaluation page.</summary>
    public const string Entity = NodeNames.Entity;

    public const string GotRewardBtn = Entity + "/GotRewardBtn";
    public const string QuitBtn = Entity + "/" + NodeNames.QuitBtn;
    public const string RemarkText = Remark + "/" + NodeNames.Text;
    public const string ExpirationText = RefreshBottom + "/ExpirationText";

    /// <summary>The running avatar.</summary>
    public const string Role = ProgressGroup + "/Role";
    public const string RoleAnim = Role + "/" + NodeNames.AnimGroup;
    public const string RoleText = Role + "/" + NodeNames.Text;

    /// <summary>The bullet reward.</summary>
    public const string RewardOne = ProgressGroup + "/RewardOne";

    /// <summary>The avatar reward.</summary>
    public const string RewardTwo = ProgressGroup + "/RewardTwo";

    /// <summary>The run's results under the remark: four cells, each a value over its caption.</summary>
    public const string Results = Entity + "/Results";
    public const string ResultScore = Results + "/Score";
    public const string ResultStage = Results + "/Stage";
    public const string ResultKills = Results + "/Kills";
    public const string ResultCoins = Results + "/Coins";

    /// <summary>A result cell's value, below the cell.</summary>
    public const string ResultValue = NodeNames.Text;

    /// <summary>The start of the track.</summary>
    public const string Point1 = ProgressGroup + "/Point1";

    /// <summary>The end marker of the track.</summary>
    public const string Point2 = ProgressGroup + "/Point2";

    private const string Headlines = RankEntity + "/" + NodeNames.TitleGroup;
    private const string SubLine = "Sub";
    private const string Evaluate = Entity + "/Evaluate";
    private const string Remark = Evaluate + "/Remark";
    private const string ProgressGroup = Entity + "/ProgressGroup";
    private const string RefreshBottom = ProgressGroup + "/RefreshBottom";

    /// <summary>Height of the track's line inside its group; the avatar stands on it, the rewards hang below.</summary>
    private const float TrackThickness = 36f;

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        var hint = RankPage(resources, screen);
        var entity = UiNodes.Fill(Entity, screen.Transform);
        entity.SceneObject.AddComponent(new Image { Color = Palette.PageVeil });

        var title = UiNodes.Centred(NodeNames.Title, entity.Transform, new Vector2(0.5f, 1f), new Vector2(800f, 130f), new Vector2(0f, -140f));
        UiNodes.Text(title, "本局评价", 88f, Palette.HeadlineGold);
        var evaluate = EvaluatePanel(resources, screen);
        var results = ResultsRow(resources, screen);
        Progress(resources, screen);
        var reward = Buttons.Video(resources, screen.Transform, GotRewardBtn, "双倍奖励", 64f, new Vector2(0.5f, 0f), new Vector2(600f, 150f), new Vector2(0f, 330f));
        var quit = Buttons.Caption(resources, screen.Transform, QuitBtn, "ui_button_violet", "返回", 56f, new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(0f, 170f));

        var tool = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        tool.TopFitList.AddRange([title.SceneObject, evaluate.SceneObject, results.SceneObject]);
        tool.BottomFitList.AddRange([reward.SceneObject, quit.SceneObject, hint.SceneObject]);
    }

    /// <summary>The rank page; answers its "tap to go on" hint, which moves up on tall screens.</summary>
    private static RectTransform RankPage(ResourceRegistry resources, RectTransform screen)
    {
        var rank = UiNodes.Fill(RankEntity, screen.Transform);
        var mask = UiNodes.Fill(MaskBtn, screen.Transform);
        mask.SceneObject.AddComponent(new Image { Color = Palette.PageVeil });
        mask.SceneObject.AddComponent(new Button());

        var group = UiNodes.Centred(Headlines, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(820f, 520f), new Vector2(0f, 160f));
        UiNodes.Sliced(resources, group, "ui_panel");
        Headline(screen, InRankText, "梦境登榜！", "本局成绩已计入省份排行榜", Palette.HeadlineGold);
        Headline(screen, NoRankText, "未能登榜", "再多闯几关，就能登上排行榜", Palette.Cream);
        Headline(screen, PendingRankText, GameOverUIView.SendingRankTitle, GameOverUIView.SendingRankLine, Palette.Cream);

        var hint = UiNodes.Centred(NodeNames.Hint, rank.Transform, new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 260f));
        UiNodes.Text(hint, "点击继续", 56f, Palette.Cream.WithOpacity(0.8f));
        return hint;
    }

    private static void Headline(RectTransform screen, string path, string text, string subline, Color color)
    {
        var headline = UiNodes.Centred(path, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(760f, 160f), new Vector2(0f, 60f));
        UiNodes.Text(headline, text, 110f, color);
        var sub = UiNodes.Centred(SubLine, headline.Transform, new Vector2(0.5f, 0f), new Vector2(740f, 80f), new Vector2(0f, -110f));
        UiNodes.Text(sub, subline, 46f, Palette.Cream);
    }

    private static RectTransform EvaluatePanel(ResourceRegistry resources, RectTransform screen)
    {
        var evaluate = UiNodes.Centred(Evaluate, screen.Transform, new Vector2(0.5f, 1f), new Vector2(820f, 300f), new Vector2(0f, -410f));
        UiNodes.Sliced(resources, evaluate, "ui_panel");
        var caption = UiNodes.Centred(NodeNames.Caption, evaluate.Transform, new Vector2(0.5f, 1f), new Vector2(600f, 80f), new Vector2(0f, -64f));
        UiNodes.Text(caption, "梦境点评", 50f, Palette.HeadlineGold);
        var remark = UiNodes.Fill(Remark, screen.Transform);
        remark.OffsetMin = new Vector2(44f, 44f);
        remark.OffsetMax = new Vector2(-44f, -110f);
        UiNodes.Sliced(resources, remark, "ui_panel_light");
        var text = UiNodes.Fill(RemarkText, screen.Transform);
        text.OffsetMin = new Vector2(30f, 16f);
        text.OffsetMax = new Vector2(-30f, -16f);
        UiNodes.Text(text, "", 48f, Palette.DeepViolet).OutlineColor = null;
        return evaluate;
    }

    /// <summary>The score, the stage reached, the kills and the coins earned, side by side in four cells.</summary>
    private static RectTransform ResultsRow(ResourceRegistry resources, RectTransform screen)
    {
        var results = UiNodes.Centred(Results, screen.Transform, new Vector2(0.5f, 1f), new Vector2(820f, 130f), new Vector2(0f, -647f));
        UiNodes.Sliced(resources, results, "ui_panel_light").Color = Palette.Cream.WithOpacity(0.14f);
        string[] cells = [ResultScore, ResultStage, ResultKills, ResultCoins];
        string[] captions = ["本局得分", "到达关卡", "击败梦魇", "获得金币"];
        var values = new Label[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = UiNodes.Centred(cells[i], screen.Transform, new Vector2((i + 0.5f) / cells.Length, 0.5f), new Vector2(195f, 130f));
            var value = UiNodes.Centred(ResultValue, cell.Transform, new Vector2(0.5f, 1f), new Vector2(195f, 70f), new Vector2(0f, -44f));
            values[i] = UiNodes.Text(value, "", 54f, Palette.HeadlineGold);
            var caption = UiNodes.Centred(NodeNames.Caption, cell.Transform, new Vector2(0.5f, 0f), new Vector2(195f, 44f), new Vector2(0f, 30f));
            UiNodes.Text(caption, captions[i], 32f, Palette.Cream.WithOpacity(0.85f));
        }

        results.SceneObject.AddComponent(new RunResults { Score = values[0], Stage = values[1], Kills = values[2], Coins = values[3] });
        return results;
    }

    /// <summary>
    /// The track group spans the canvas width, so anchored x along it is canvas x, and the track runs
    /// from its left edge (0 m) to its right (1000 m), as the avatar's place is worked out.
    /// </summary>
    private static void Progress(ResourceRegistry resources, RectTransform screen)
    {
        var group = UiNodes.Fill(ProgressGroup, screen.Transform);
        group.AnchorMin = new Vector2(0f, 0.5f);
        group.AnchorMax = new Vector2(1f, 0.5f);
        group.SizeDelta = new Vector2(0f, 520f);
        group.AnchoredPosition = new Vector2(0f, -120f);

        var track = UiNodes.Fill("Track", group.Transform);
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.OffsetMin = new Vector2(-TrackThickness, -TrackThickness / 2f);
        track.OffsetMax = new Vector2(TrackThickness, TrackThickness / 2f);
        UiNodes.Sliced(resources, track, "ui_progress_bg");

        // The flag's pole stands on 0 m; the goal, its post at 1000 m would be half off the canvas, stands just inside.
        var start = StandingOnTrack(screen, Point1, new Vector2(0f, 0.5f), new Vector2(64f, 96f), 0f);
        start.Pivot = new Vector2(14f / 64f, 0f);
        UiNodes.Picture(resources, start, "ui_track_start");
        var goal = StandingOnTrack(screen, Point2, new Vector2(1f, 0.5f), new Vector2(80f, 112f), 0f);
        goal.Pivot = new Vector2(1f, 0f);
        UiNodes.Picture(resources, goal, "ui_track_goal");

        Reward(screen, RewardOne, resources.Load<UIBulletConfigAsset>(UIBulletConfigAsset.ResourceKey)?.BulletSOList);
        Reward(screen, RewardTwo, resources.Load<UIAvatarConfigAsset>(UIAvatarConfigAsset.ResourceKey)?.AvatarSOList);
        RunningRole(resources, screen);

        var bottom = UiNodes.Centred(RefreshBottom, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(800f, 70f), new Vector2(0f, -280f));
        UiNodes.Sliced(resources, bottom, "ui_panel_light").Color = Palette.Cream.WithOpacity(0.14f);
        UiNodes.Text(UiNodes.Fill(ExpirationText, screen.Transform), "累计梦境里程达标即可领取奖励", 40f, Palette.Cream);
    }

    private static RectTransform StandingOnTrack(RectTransform screen, string path, Vector2 anchor, Vector2 size, float x)
    {
        var rect = UiNodes.Centred(path, screen.Transform, anchor, size, new Vector2(x, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        return rect;
    }

    /// <summary>A reward icon hung under the track where its cosmetic's threshold lies; the view fills in its picture and label.</summary>
    private static void Reward<T>(RectTransform screen, string path, List<T>? catalogue)
        where T : DressupData
    {
        var meters = catalogue?.Find(c => c.ID == GameOverUIView.RewardCosmeticID)?.RewardOnMeters ?? 0;
        var share = Math.Clamp(meters / GameOverUIView.TrackMeters, 0f, 1f);
        var reward = UiNodes.Centred(path, screen.Transform, new Vector2(share, 0.5f), new Vector2(120f, 120f), new Vector2(0f, -40f));
        reward.Pivot = new Vector2(0.5f, 1f);
        reward.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        reward.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var text = UiNodes.Centred(NodeNames.Text, reward.Transform, new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, -36f));
        UiNodes.Text(text, "", 40f, Palette.Cream);
    }

    /// <summary>The running avatar, feet on the track at its start, its distance label riding above its head.</summary>
    private static void RunningRole(ResourceRegistry resources, RectTransform screen)
    {
        StandingOnTrack(screen, Role, new Vector2(0f, 0.5f), new Vector2(170f, 170f), 0f);
        var anim = UiNodes.Fill(RoleAnim, screen.Transform);
        anim.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        anim.SceneObject.AddComponent(new Animator { Controller = WinController(resources) });
        var text = UiNodes.Centred(RoleText, screen.Transform, new Vector2(0.5f, 1f), new Vector2(380f, 70f), new Vector2(0f, 30f));
        UiNodes.Text(text, "", 46f, Palette.HeadlineGold);
        text.SceneObject.AddComponent(new KeepInsideCanvasWidth());
    }

    /// <summary>Every avatar's victory state in one set, so the worn avatar's can be played by name.</summary>
    private static AnimatorController WinController(ResourceRegistry resources)
    {
        var controller = new AnimatorController("GameOverRole");
        for (var avatar = 1; avatar <= PlayerAnimations.AvatarCount; avatar++)
        {
            var source = resources.Load<AnimatorController>($"{AvatarData.AnimatorControllerKeyPrefix}PlayerAvatar{avatar}")
                ?? throw new InvalidOperationException($"The game-over screen needs the animation set of avatar {avatar}.");
            var win = PlayerAnimations.WinState(avatar);
            controller.AddState(source.GetState(win)?.Clip ?? throw new InvalidOperationException($"Avatar {avatar} has no state \"{win}\"."), win);
        }

        return controller;
    }
}
