using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens.VideoOverlay;

/// <summary>The widgets of the full-screen video overlay that its playback drives.</summary>
public sealed record RewardVideoOverlayView(
    SceneObject Root,
    Label Countdown,
    Button SkipBtn,
    Button CloseBtn,
    Label Status,
    Image ProgressFill,
    RectTransform Floater);
