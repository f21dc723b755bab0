using System.Globalization;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// One heart of the HUD's life row, built from <see cref="ScreenTemplates.HeartKey"/>: its full-heart
/// picture (<see cref="NodeNames.Icon"/>) stands for a life still had, and its label
/// (<see cref="NodeNames.Text"/>) carries the "7/7" of the compact display.
/// </summary>
public sealed class GameUIHeartItem : Component
{
    /// <summary>At the child <see cref="NodeNames.Icon"/>: shown for a life the player still has.</summary>
    public Image? Icon;

    /// <summary>At the child <see cref="NodeNames.Text"/>.</summary>
    public Label? Text;

    /// <summary>The heart's number, 1 for the first.</summary>
    public int index;

    /// <summary>The widgets have been found.</summary>
    public bool isInit;

    public int Index => index;

    /// <summary>Finds the widgets if not done yet, numbers the heart and hides or shows its text.</summary>
    public void SetInit(int _index, bool _isShowText)
    {
        if (!isInit)
        {
            Icon = Transform.Find(NodeNames.Icon)?.SceneObject.GetComponent<Image>()
                ?? throw new InvalidOperationException($"The heart \"{SceneObject.Name}\" has no Image at \"{NodeNames.Icon}\".");
            Text = Transform.Find(NodeNames.Text)?.SceneObject.GetComponent<Label>()
                ?? throw new InvalidOperationException($"The heart \"{SceneObject.Name}\" has no Label at \"{NodeNames.Text}\".");
            isInit = true;
        }

        index = _index;
        SetTextAppear(_isShowText);
    }

    public void SetText(string text) => Text!.Text = text;

    /// <summary>Shows <paramref name="num"/> in decimal.</summary>
    public void SetText(int num) => SetText(num.ToString(CultureInfo.InvariantCulture));

    public void SetTextAppear(bool isShow) => Text!.SceneObject.SetActive(isShow);

    /// <summary>Shows the full heart when <paramref name="isShow"/> is true and hides it when false.</summary>
    public void SetHeartDisable(bool isShow) => Icon!.SceneObject.SetActive(isShow);
}
