using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens.Popup;

namespace Dreamballs.Screens;

/// <summary>
/// The screen registry: every screen is a child of the canvas, registered under its
/// <see cref="UIViewType"/>, and is shown exactly while its object is active. No stack, no history:
/// whoever navigates hides and shows the screens involved.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>The scene root that holds the canvas.</summary>
    public const string CanvasParentName = "UI";

    /// <summary>The canvas every screen is a child of.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>The canvas's path from the scene's roots.</summary>
    public const string CanvasPath = CanvasParentName + "/" + CanvasName;

    /// <summary>Screen objects by identifier; references only, the scene owns the objects.</summary>
    public readonly Dictionary<UIViewType, SceneObject> dUIEntityDict = [];

    /// <summary>Registers the canvas children of the screen table by identifier, then gives each its view component.</summary>
    public void InitUIEntity(SceneObject root)
    {
        foreach (var row in ScreenTable.InRegistrationOrder)
        {
            var child = root.Transform.Find(row.ChildName)
                ?? throw new InvalidOperationException($"The canvas \"{root.Name}\" has no screen \"{row.ChildName}\".");
            AddUIEntity(row.Type, child.SceneObject);
        }

        foreach (var row in ScreenTable.InRegistrationOrder)
        {
            dUIEntityDict[row.Type].AddComponent(row.View());
        }

        GameScreens.Instance.Screens ??= new ScreenBridge();
    }

    /// <exception cref="ArgumentException"><paramref name="type"/> is registered already.</exception>
    public void AddUIEntity(UIViewType type, SceneObject entity) => dUIEntityDict.Add(type, entity);

    /// <exception cref="KeyNotFoundException"><paramref name="type"/> is not registered.</exception>
    public SceneObject GetUIEntity(UIViewType type) => dUIEntityDict[type];

    /// <summary>The view of the screen <paramref name="type"/>.</summary>
    /// <exception cref="InvalidOperationException">The screen has no <typeparamref name="T"/>.</exception>
    public T View<T>(UIViewType type)
        where T : UIViewBase =>
        FindView<T>(type) ?? throw new InvalidOperationException($"The screen {type} has no {typeof(T).Name}.");

    /// <summary>The view of the screen <paramref name="type"/>, or null once the scene has taken it down.</summary>
    public T? FindView<T>(UIViewType type)
        where T : UIViewBase => dUIEntityDict[type].GetComponent<T>();

    /// <summary>Shows the screen <paramref name="type"/> and answers its view, for the showing call to go on with.</summary>
    public T Show<T>(UIViewType type)
        where T : UIViewBase
    {
        SetUIEntityAppear(type, true);
        return View<T>(type);
    }

    /// <summary>Raises the popup with <paramref name="content"/>; <paramref name="close"/>, if any, runs when the player closes it.</summary>
    public void ShowPopup(string content, CustomDelegateHandle? close) => View<PopupUIView>(UIViewType.UT_PopupUI).SetPopupData(content, close);

    public void SetUIEntityAppear(UIViewType type, bool isShow) => dUIEntityDict[type].SetActive(isShow);

    /// <summary>The screen object's own active flag: true while shown, even under another screen.</summary>
    public bool CheckUIEntityAppearOrDisappear(UIViewType type) => dUIEntityDict[type].ActiveSelf;

    /// <summary>Hides every registered screen that is shown, the popup and the fade mask included.</summary>
    public void CloseAllUIEntity()
    {
        foreach (var entity in dUIEntityDict.Values)
        {
            if (entity.ActiveSelf)
            {
                entity.SetActive(false);
            }
        }
    }
}
