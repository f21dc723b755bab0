using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens;

/// <summary>
/// Adjusts chosen layout elements once, at its first activation, on screens taller than 1.8 × their
/// width: shrinks some in proportion to the screen height and moves others away from the top and
/// bottom edges. Layouts carry it and fill its three lists; a later resize is not followed.
/// </summary>
public sealed class UIAdaptiveTool : Component
{
    /// <summary>Height over width above which the adjustments apply.</summary>
    public const float TallRatio = 1.8f;

    /// <summary>Units the top elements move down.</summary>
    public const float TopFitOffset = 88f;

    /// <summary>Units the bottom elements move up.</summary>
    public const float BottomFitOffset = 44f;

    /// <summary>Objects whose scale becomes reference height over screen height.</summary>
    public readonly List<SceneObject> AutoScaleList = [];

    /// <summary>Objects moved down from the top edge.</summary>
    public readonly List<SceneObject> TopFitList = [];

    /// <summary>Objects moved up from the bottom edge.</summary>
    public readonly List<SceneObject> BottomFitList = [];

    public void OnScaleFitUI()
    {
        if (!IsTall())
        {
            return;
        }

        var factor = ClientDataDefine.GameHeightScreen / (float)Scene.Screen.Height;
        foreach (var obj in AutoScaleList)
        {
            obj.Transform.LocalScale = new Vector3(factor, factor, factor);
        }
    }

    public void OnTopFitUI() => Shift(TopFitList, -TopFitOffset);

    public void OnBottomFitUI() => Shift(BottomFitList, BottomFitOffset);

    protected override void OnStart()
    {
        OnScaleFitUI();
        OnTopFitUI();
        OnBottomFitUI();
    }

    private void Shift(List<SceneObject> list, float dy)
    {
        if (!IsTall())
        {
            return;
        }

        foreach (var obj in list)
        {
            var rect = obj.GetComponent<RectTransform>()
                ?? throw new InvalidOperationException($"\"{obj.Name}\" has no rect transform to move.");
            rect.AnchoredPosition += new Vector2(0f, dy);
        }
    }

    private bool IsTall() => Scene.Screen.Height / (float)Scene.Screen.Width > TallRatio;
}
