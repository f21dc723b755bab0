using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Shop;

/// <summary>
/// The level-up shop: a starry night panel over a veil that keeps the pointer from the field, titled at
/// the top with the countdown beside the title, three offer cards stacked in the middle, and the
/// "continue dreaming" button above the in-run money at the bottom. Everything is at most
/// <see cref="CardSize"/> wide, so it fits the 886-unit canvas of a tall window.
/// </summary>
internal static class LevelupLayout
{
    public const int OfferSlots = 3;

    public static readonly Vector2 CardSize = new(780f, 320f);

    private static readonly Color Gold = Color.FromHex("#FFD66B");
    private static readonly Color Lavender = Color.FromHex("#D9CCFF");

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        screen.SceneObject.AddComponent(new Image { Color = UiNodes.NightVeil });
        var entity = UiNodes.Fill("Entity", screen.Transform);
        var panel = UiNodes.Fill("Panel", entity.Transform);
        panel.OffsetMin = new Vector2(24f, 40f);
        panel.OffsetMax = new Vector2(-24f, -40f);
        UiNodes.Sliced(resources, panel, "ui_panel", raycastTarget: true);

        var header = Header(resources, entity);
        var countdown = Countdown(resources, entity);
        Offers(resources, entity);
        var close = CloseButton(resources, entity);
        var money = MoneyRow(resources, entity);

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([header.SceneObject, countdown.SceneObject]);
        adaptive.BottomFitList.AddRange([close.SceneObject, money.SceneObject]);
    }

    private static RectTransform Header(ResourceRegistry resources, RectTransform entity)
    {
        var header = UiNodes.Centred("Header", entity.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 220f), new Vector2(0f, -190f));
        var title = UiNodes.Centred("Title", header.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 110f), new Vector2(0f, -55f));
        UiNodes.Text(title, "梦境商店", 88f, Gold);
        var subtitle = UiNodes.Centred("Subtitle", header.Transform, new Vector2(0.5f, 0f), new Vector2(460f, 70f), new Vector2(0f, 45f));
        UiNodes.Text(subtitle, "选择一个能力", 46f, Lavender);
        return header;
    }

    /// <summary>"CountDown/CountDownText": the seconds left, in a round badge at the title's right.</summary>
    private static RectTransform Countdown(ResourceRegistry resources, RectTransform entity)
    {
        var countdown = UiNodes.Centred("CountDown", entity.Transform, new Vector2(0.5f, 1f), new Vector2(140f, 140f), new Vector2(320f, -190f));
        UiNodes.Sliced(resources, countdown, "ui_frame");
        var text = UiNodes.Fill("CountDownText", countdown.Transform);
        UiNodes.Text(text, "30", 64f, UiNodes.Cream);
        return countdown;
    }

    /// <summary>"AbilityGroup": the offer cards, stacked and centred; a hidden card closes the gap.</summary>
    private static void Offers(ResourceRegistry resources, RectTransform entity)
    {
        var group = UiNodes.Centred("AbilityGroup", entity.Transform, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X, (CardSize.Y * OfferSlots) + 60f), new Vector2(0f, 20f));
        group.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 30f, ChildAlignment = TextAnchor.MiddleCenter });
        for (var i = 1; i <= OfferSlots; i++)
        {
            Card(resources, group, $"AbilityItem{i}");
        }
    }

    /// <summary>One offer: icon, name and description on the left, the money and the video button on the right.</summary>
    private static void Card(ResourceRegistry resources, RectTransform group, string name)
    {
        var card = UiNodes.Centred(name, group.Transform, new Vector2(0.5f, 0.5f), CardSize);
        UiNodes.Sliced(resources, card, "ui_frame");

        var frame = UiNodes.Centred("IconFrame", card.Transform, new Vector2(0f, 0.5f), new Vector2(176f, 176f), new Vector2(118f, 0f));
        UiNodes.Sliced(resources, frame, "ui_panel_light").Color = Lavender.WithOpacity(0.35f);
        var icon = UiNodes.Centred("Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(118f, 0f));
        icon.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var title = UiNodes.Centred("Name", card.Transform, new Vector2(0f, 1f), new Vector2(320f, 70f), new Vector2(386f, -62f));
        UiNodes.Text(title, "", 50f, Gold).Alignment = TextAnchor.MiddleLeft;
        var describe = UiNodes.Centred("Text", card.Transform, new Vector2(0f, 1f), new Vector2(320f, 190f), new Vector2(386f, -200f));
        var text = UiNodes.Text(describe, "", 34f, UiNodes.Cream);
        text.Alignment = TextAnchor.UpperLeft;
        text.OutlineWidth = 2f;

        MoneyBuy(resources, card);
        AdBuy(resources, card);
    }

    /// <summary>
    /// "MoneyBuy": the gold face ("Bottom") with the money icon and the price, the button ("Mask") over it.
    /// The price is placed by its own anchors rather than a layout group, which would undo its shake.
    /// </summary>
    private static void MoneyBuy(ResourceRegistry resources, RectTransform card)
    {
        var root = UiNodes.Centred("MoneyBuy", card.Transform, new Vector2(1f, 0.5f), new Vector2(220f, 110f), new Vector2(-134f, 68f));
        var bottom = UiNodes.Fill("Bottom", root.Transform);
        var face = UiNodes.Sliced(resources, bottom, "ui_button_gold");
        var icon = UiNodes.Centred("Icon", bottom.Transform, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(56f, 4f));
        UiNodes.Picture(resources, icon, "ui_money");
        var price = UiNodes.Fill("Text", bottom.Transform);
        price.OffsetMin = new Vector2(88f, 8f);
        price.OffsetMax = new Vector2(-14f, 0f);
        var label = UiNodes.Text(price, "0", 50f, Color.Black);
        label.OutlineColor = null;
        label.WordWrap = false;
        Mask(root, face);
    }

    /// <summary>"AdBuy": the mint face ("Bottom") with the video icon and its caption, the button ("Mask") over it.</summary>
    private static void AdBuy(ResourceRegistry resources, RectTransform card)
    {
        var root = UiNodes.Centred("AdBuy", card.Transform, new Vector2(1f, 0.5f), new Vector2(220f, 110f), new Vector2(-134f, -68f));
        var bottom = UiNodes.Fill("Bottom", root.Transform);
        var face = UiNodes.Sliced(resources, bottom, "ui_button_mint");
        var icon = UiNodes.Centred("AdIcon", bottom.Transform, new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(42f, 4f));
        UiNodes.Picture(resources, icon, "ui_icon_ad");
        var caption = UiNodes.Fill("Text", bottom.Transform);
        caption.OffsetMin = new Vector2(68f, 8f);
        caption.OffsetMax = new Vector2(-8f, 0f);
        UiNodes.Text(caption, "免费领取", 36f, UiNodes.Cream).WordWrap = false;
        Mask(root, face);
    }

    /// <summary>"Mask": an invisible button over the whole group that takes the press and shows it on <paramref name="face"/>.</summary>
    private static void Mask(RectTransform root, Image face)
    {
        var mask = UiNodes.Fill("Mask", root.Transform);
        mask.SceneObject.AddComponent(new Image { Color = Color.Clear });
        mask.SceneObject.AddComponent(new Button { TargetGraphic = face });
    }

    private static RectTransform CloseButton(ResourceRegistry resources, RectTransform entity)
    {
        var close = UiNodes.Centred("CloseButton", entity.Transform, new Vector2(0.5f, 0f), new Vector2(440f, 130f), new Vector2(0f, 270f));
        var face = UiNodes.Sliced(resources, close, "ui_button_violet", raycastTarget: true);
        close.SceneObject.AddComponent(new Button { TargetGraphic = face });
        var caption = UiNodes.Fill("Text", close.Transform);
        caption.OffsetMin = new Vector2(0f, 8f);
        UiNodes.Text(caption, "继续做梦", 58f, UiNodes.Cream);
        return close;
    }

    /// <summary>"Bottom/Bottom": the in-run money, icon and number in a pill that grows with the number.</summary>
    private static RectTransform MoneyRow(ResourceRegistry resources, RectTransform entity)
    {
        var bottom = UiNodes.Centred("Bottom", entity.Transform, new Vector2(0.5f, 0f), new Vector2(700f, 100f), new Vector2(0f, 120f));
        var row = UiNodes.Centred("Bottom", bottom.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 96f));
        UiNodes.Sliced(resources, row, "ui_progress_bg");
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = TextAnchor.MiddleCenter, Padding = new Padding(36f, 40f, 12f, 12f) });
        row.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        UiNodes.Picture(resources, UiNodes.Centred("Icon", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(72f, 72f)), "ui_money");
        Fitted(UiNodes.Text(UiNodes.Centred("Text", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f)), "0", 54f, Gold));
        return bottom;
    }

    private static void Fitted(Label label)
    {
        label.WordWrap = false;
        label.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
    }
}
