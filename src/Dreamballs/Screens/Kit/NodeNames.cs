namespace Dreamballs.Screens.Kit;

/// <summary>
/// Child names that more than one screen gives to an element of the same role. The screens' widget
/// paths are built from them, so that each name is written once.
/// </summary>
internal static class NodeNames
{
    /// <summary>A screen's content, under its full-canvas object.</summary>
    public const string Entity = "Entity";

    /// <summary>The label of a button, a pill, a bar or a badge.</summary>
    public const string Text = "Text";

    public const string Icon = "Icon";

    /// <summary>A panel or a face that holds the parts above it.</summary>
    public const string Bottom = "Bottom";

    public const string Title = "Title";

    public const string Hint = "Hint";

    public const string Tips = "Tips";

    public const string Caption = "Caption";

    /// <summary>An invisible button over a group, or a veil that takes the pointer.</summary>
    public const string Mask = "Mask";

    public const string Veil = "Veil";

    public const string Frame = "Frame";

    public const string IconFrame = "IconFrame";

    public const string AdIcon = "AdIcon";

    public const string AnimGroup = "AnimGroup";

    public const string TitleGroup = "TitleGroup";

    public const string AbilityGroup = "AbilityGroup";

    /// <summary>The start of the names of numbered ability rows and cards, followed by their number from 1.</summary>
    public const string AbilityItem = "AbilityItem";

    public const string ContentText = "ContentText";

    public const string CloseBtn = "CloseBtn";

    public const string QuitBtn = "QuitBtn";

    public const string BackBtn = "BackBtn";

    public const string CountDown = "CountDown";

    public const string CountDownText = "CountDownText";

    /// <summary>A scroll list: the scroll view, its viewport and the content that moves in it.</summary>
    public const string ScrollView = "ScrollView";

    public const string ScrollViewport = ScrollView + "/" + ScrollList.Viewport;

    public const string ScrollContent = ScrollView + "/" + ScrollList.Content;

    public const string Sky = "Sky";
}
