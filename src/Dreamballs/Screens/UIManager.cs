using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Stage;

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
