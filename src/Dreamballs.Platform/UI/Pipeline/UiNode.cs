using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>
/// One object met while walking a canvas: its local-to-canvas matrix, the opacity and raycast blocking of
/// the groups above it, and the clip (canvas units) its ancestors' viewports impose.
/// </summary>
internal readonly record struct UiNode(
    SceneObject Object,
    RectTransform? Rect,
    Matrix3x2 LocalToCanvas,
    float Alpha,
    bool BlocksRaycasts,
    bool ClipsChildren,
    RectF? Clip);
