/*
 * Boots a game and steps it one frame, then hands tests its canvas and views; UI reads the
 * UIManager singleton rather than this instance, so it is meant for use between construction and
 * Dispose, which ends the boot.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;
using Dreamballs.Tests.Boot;

namespace Dreamballs.Tests.Screens;

/// <summary>The authored scene booted through its first frame, so the screen registry is built.</summary>
internal sealed class ScreensFixture : IDisposable
{
    public ScreensFixture(ScreenSize? screen = null)
    {
        Boot = new BootFixture(screen);
        Boot.Build();
        Boot.Harness.Step();
    }

    public BootFixture Boot { get; }

    public static UIManager UI => UIManager.Instance;

    public SceneObject Canvas => Boot.Harness.Scene.Find(UIManager.CanvasPath)!;

    public T View<T>(UIViewType type)
        where T : UIViewBase => UI.View<T>(type);

    public void Dispose() => Boot.Dispose();
}
