using Dreamballs.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens.Popup;

/// <summary>
/// The modal message box: one text and a close button, with an optional action run on closing. One
/// message at a time; a new one replaces the text and the action of the one shown.
/// </summary>
public sealed class PopupUIView : UIViewBase
{
    /// <summary>At <see cref="PopupLayout.CloseBtn"/>.</summary>
    public Button? CloseBtn;

    /// <summary>At <see cref="PopupLayout.ContentText"/>.</summary>
    public Label? TipsContentText;

    /// <summary>The action of the message shown, or null; kept after it runs until the next message replaces it.</summary>
    public CustomDelegateHandle? ClosePopupAction;

    /// <summary>Shows the popup with <paramref name="content"/>; <paramref name="eventHandle"/> runs when the user closes it.</summary>
    public void SetPopupData(string content, CustomDelegateHandle? eventHandle)
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        TipsContentText!.Text = content;
        ClosePopupAction = eventHandle;
    }

    /// <summary>Click sound, the message's action, then the popup hides.</summary>
    public void OnCloseBC()
    {
        ButtonSound.Click();
        ClosePopupAction?.Invoke();
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_PopupUI, false);
    }

    protected override void BindWidgets()
    {
        CloseBtn = Widget<Button>(PopupLayout.CloseBtn);
        TipsContentText = Widget<Label>(PopupLayout.ContentText);
    }

    protected override void WireButtons() => CloseBtn!.OnClick.AddListener(OnCloseBC);
}
