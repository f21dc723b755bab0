using System.Globalization;
using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;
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
    public const string Screen = "LevelupUI";

    public const int OfferSlots = 3;

    /// <summary>The offer cards, <see cref="OfferSlots"/> of them, named by <see cref="Offer"/>.</summary>
    public const string Offers = NodeNames.Entity + "/" + NodeNames.AbilityGroup;

    /// <summary>The shop's title and the line under it.</summary>
    public const string Header = NodeNames.Entity + "/Header";

    /// <summary>The round badge with the seconds left.</summary>
    public const string Countdown = NodeNames.Entity + "/" + NodeNames.CountDown;

    public const string CountdownText = Countdown + "/" + NodeNames.CountDownText;

    public const string CloseButton = NodeNames.Entity + "/CloseButton";

    /// <summary>The in-run money row, a pill that grows with the number.</summary>
    public const string MoneyRow = MoneyRowGroup + "/" + NodeNames.Bottom;

    public const string MoneyText = MoneyRow + "/" + NodeNames.Text;

    private const string MoneyRowGroup = NodeNames.Entity + "/" + NodeNames.Bottom;
    private const string OfferName = NodeNames.AbilityItem;

    public static readonly Vector2 CardSize = new(780f, 320f);

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        screen.SceneObject.AddComponent(new Image { Color = Palette.NightVeil });
        var entity = UiNodes.Fill(NodeNames.Entity, screen.Transform);
        var panel = UiNodes.Fill("Panel", entity.Transform);
        panel.OffsetMin = new Vector2(24f, 40f);
        panel.OffsetMax = new Vector2(-24f, -40f);
        UiNodes.Sliced(resources, panel, "ui_panel", raycastTarget: true);

        var header = HeaderTitle(screen);
        var countdown = CountdownBadge(resources, screen);
        OfferCards(resources, screen);
        var close = CloseBtn(resources, screen);
        var money = Money(resources, screen);

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([header.SceneObject, countdown.SceneObject]);
        adaptive.BottomFitList.AddRange([close.SceneObject, money.SceneObject]);
    }

    /// <summary>The path below the screen of offer card <paramref name="slot"/>, 1 to <see cref="OfferSlots"/>.</summary>
    public static string Offer(int slot) => string.Create(CultureInfo.InvariantCulture, $"{Offers}/{OfferName}{slot}");

    private static RectTransform HeaderTitle(RectTransform screen)
    {
        var header = UiNodes.Centred(Header, screen.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 220f), new Vector2(0f, -190f));
        var title = UiNodes.Centred(NodeNames.Title, header.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 110f), new Vector2(0f, -55f));
        UiNodes.Text(title, "梦境商店", 88f, Palette.ShopGold);
        var subtitle = UiNodes.Centred("Subtitle", header.Transform, new Vector2(0.5f, 0f), new Vector2(460f, 70f), new Vector2(0f, 45f));
        UiNodes.Text(subtitle, "选择一个能力", 46f, Palette.Lavender);
        return header;
    }

    /// <summary>The seconds left, in a round badge at the title's right.</summary>
    private static RectTransform CountdownBadge(ResourceRegistry resources, RectTransform screen)
    {
        var countdown = UiNodes.Centred(Countdown, screen.Transform, new Vector2(0.5f, 1f), new Vector2(140f, 140f), new Vector2(320f, -190f));
        UiNodes.Sliced(resources, countdown, "ui_frame");
        var text = UiNodes.Fill(CountdownText, screen.Transform);
        UiNodes.Text(text, "30", 64f, Palette.Cream);
        return countdown;
    }

    /// <summary>The offer cards, stacked and centred; a hidden card closes the gap.</summary>
    private static void OfferCards(ResourceRegistry resources, RectTransform screen)
    {
        var group = UiNodes.Centred(Offers, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X, (CardSize.Y * OfferSlots) + 60f), new Vector2(0f, 20f));
        group.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 30f, ChildAlignment = TextAnchor.MiddleCenter });
        for (var i = 1; i <= OfferSlots; i++)
        {
            Card(resources, screen, Offer(i));
        }
    }

    /// <summary>One offer: icon, name and description on the left, the money and the video button on the right.</summary>
    private static void Card(ResourceRegistry resources, RectTransform screen, string path)
    {
        var card = UiNodes.Centred(path, screen.Transform, new Vector2(0.5f, 0.5f), CardSize);
        UiNodes.Sliced(resources, card, "ui_frame");

        var frame = UiNodes.Centred(NodeNames.IconFrame, card.Transform, new Vector2(0f, 0.5f), new Vector2(176f, 176f), new Vector2(118f, 0f));
        UiNodes.Sliced(resources, frame, "ui_panel_light").Color = Palette.Lavender.WithOpacity(0.35f);
        var icon = UiNodes.Centred(OfferCard.Icon, card.Transform, new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(118f, 0f));
        icon.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var title = UiNodes.Centred(OfferCard.Name, card.Transform, new Vector2(0f, 1f), new Vector2(320f, 70f), new Vector2(386f, -62f));
        UiNodes.Text(title, "", 50f, Palette.ShopGold).Alignment = TextAnchor.MiddleLeft;
        var describe = UiNodes.Centred(OfferCard.Describe, card.Transform, new Vector2(0f, 1f), new Vector2(320f, 190f), new Vector2(386f, -200f));
        var text = UiNodes.Text(describe, "", 34f, Palette.Cream);
        text.Alignment = TextAnchor.UpperLeft;
        text.OutlineWidth = 2f;

        MoneyBuy(resources, card);
        AdBuy(resources, card);
    }

    /// <summary>
    /// The gold face (<see cref="OfferCard.MoneyBuyFace"/>) with the money icon and the price, the button
    /// (<see cref="OfferCard.MoneyBuyMask"/>) over it. The price is placed by its own anchors rather than a
    /// layout group, which would undo its shake.
    /// </summary>
    private static void MoneyBuy(ResourceRegistry resources, RectTransform card)
    {
        var root = UiNodes.Centred(OfferCard.MoneyBuy, card.Transform, new Vector2(1f, 0.5f), new Vector2(220f, 110f), new Vector2(-134f, 68f));
        var face = UiNodes.Sliced(resources, UiNodes.Fill(OfferCard.MoneyBuyFace, card.Transform), "ui_button_gold");
        var icon = UiNodes.Centred(OfferCard.MoneyBuyIcon, card.Transform, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(56f, 4f));
        UiNodes.Picture(resources, icon, "ui_money");
        var price = UiNodes.Fill(OfferCard.MoneyBuyPrice, card.Transform);
        price.OffsetMin = new Vector2(88f, 8f);
        price.OffsetMax = new Vector2(-14f, 0f);
        var label = UiNodes.Text(price, "0", 50f, Color.Black);
        label.OutlineColor = null;
        label.WordWrap = false;
        Mask(root, face);
    }

    /// <summary>The mint face (<see cref="OfferCard.AdBuyFace"/>) with the video icon and its caption, the button (<see cref="OfferCard.AdBuyMask"/>) over it.</summary>
    private static void AdBuy(ResourceRegistry resources, RectTransform card)
    {
        var root = UiNodes.Centred(OfferCard.AdBuy, card.Transform, new Vector2(1f, 0.5f), new Vector2(220f, 110f), new Vector2(-134f, -68f));
        var face = UiNodes.Sliced(resources, UiNodes.Fill(OfferCard.AdBuyFace, card.Transform), "ui_button_mint");
        var icon = UiNodes.Centred(OfferCard.AdBuyFace + "/" + NodeNames.AdIcon, card.Transform, new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(42f, 4f));
        UiNodes.Picture(resources, icon, "ui_icon_ad");
        var caption = UiNodes.Fill(OfferCard.AdBuyText, card.Transform);
        caption.OffsetMin = new Vector2(68f, 8f);
        caption.OffsetMax = new Vector2(-8f, 0f);
        UiNodes.Text(caption, "免费领取", 36f, Palette.Cream).WordWrap = false;
        Mask(root, face);
    }

    /// <summary>An invisible button over the whole group that takes the press and shows it on <paramref name="face"/>.</summary>
    private static void Mask(RectTransform root, Image face)
    {
        var mask = UiNodes.Fill(NodeNames.Mask, root.Transform);
        mask.SceneObject.AddComponent(new Image { Color = Color.Clear });
        mask.SceneObject.AddComponent(new Button { TargetGraphic = face });
    }

    private static RectTransform CloseBtn(ResourceRegistry resources, RectTransform screen)
    {
        var close = Buttons.Caption(resources, screen.Transform, CloseButton, "ui_button_violet", "继续做梦", 58f, new Vector2(0.5f, 0f), new Vector2(440f, 130f), new Vector2(0f, 270f));
        Buttons.CaptionOf(close).OffsetMin = new Vector2(0f, 8f);
        return close;
    }

    /// <summary>The in-run money, icon and number in a pill that grows with the number.</summary>
    private static RectTransform Money(ResourceRegistry resources, RectTransform screen)
    {
        var bottom = UiNodes.Centred(MoneyRowGroup, screen.Transform, new Vector2(0.5f, 0f), new Vector2(700f, 100f), new Vector2(0f, 120f));
        var row = UiNodes.Centred(MoneyRow, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 96f));
        UiNodes.Sliced(resources, row, "ui_progress_bg");
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = TextAnchor.MiddleCenter, Padding = new Padding(36f, 40f, 12f, 12f) });
        row.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        UiNodes.Picture(resources, UiNodes.Centred(NodeNames.Icon, row.Transform, new Vector2(0.5f, 0.5f), new Vector2(72f, 72f)), "ui_money");
        Fitted(UiNodes.Text(UiNodes.Centred(MoneyText, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f)), "0", 54f, Palette.ShopGold));
        return bottom;
    }

    private static void Fitted(Label label)
    {
        label.WordWrap = false;
        label.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
    }

    /// <summary>Paths below an offer card.</summary>
    public static class OfferCard
    {
        public const string Icon = NodeNames.Icon;
        public const string Name = "Name";

        /// <summary>The ability's description.</summary>
        public const string Describe = NodeNames.Text;

        /// <summary>Buying with in-run money.</summary>
        public const string MoneyBuy = "MoneyBuy";
        public const string MoneyBuyFace = MoneyBuy + "/" + NodeNames.Bottom;
        public const string MoneyBuyIcon = MoneyBuyFace + "/" + NodeNames.Icon;
        public const string MoneyBuyPrice = MoneyBuyFace + "/" + NodeNames.Text;
        public const string MoneyBuyMask = MoneyBuy + "/" + NodeNames.Mask;

        /// <summary>Taking the offer by watching a video.</summary>
        public const string AdBuy = "AdBuy";
        public const string AdBuyFace = AdBuy + "/" + NodeNames.Bottom;
        public const string AdBuyText = AdBuyFace + "/" + NodeNames.Text;
        public const string AdBuyMask = AdBuy + "/" + NodeNames.Mask;
    }
}
