/*
 * Runs the window backend from opening to screenshot. BuildScene fills a scene with sprites, a
 * flashing material, outlined text, a trail, particles and a sound, then ten frames go through
 * poll, step and present before the picture is saved. The assertions cover the file, its size and
 * the growth of the glyph count, not what the picture looks like; for that, a copy can be kept
 * through an environment variable. The temporary folder belongs to the test instance and is
 * deleted in Dispose.
 */
using System.Numerics;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Scenes;
using Xunit.Abstractions;

namespace Dreamballs.Platform.Tests.Backends;

/// <summary>Opens a real window; needs an X server (DISPLAY), such as Xvfb, and reports a skip without one.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RaylibBackendWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-").FullName;

    [Fact]
    public void A_frame_with_chinese_text_is_drawn_and_saved_as_a_screenshot_of_the_window_size()
    {
        // Returning early counts as a pass to xUnit, so the skip shows only in the test output.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("SKIPPED: DISPLAY is not set, so no window can be opened (run under Xvfb to check the window backend).");
            return;
        }

        // The backend has to exist before the scene, which takes its audio service and screen size
        // from it.
        using var backend = new RaylibBackend("Dreamballs window test", new ScreenSize(540, 960), RepositoryFiles.FontPath, paced: false);
        var scene = new Scene(new SceneServices { Audio = backend.Audio }) { Screen = backend.ScreenSize };
        BuildScene(scene);
        // Read after the scene is built but before its first frame. The count is expected to be 0
        // here, so creating text adds no glyphs; they come with the frames that follow.
        var bakedGlyphs = backend.FontGlyphCount;
        // The "nested" folder is not created here, so SaveScreenshot has to create it.
        var shot = Path.Combine(folder, "nested", "frame.png");

        for (var frame = 0; frame < 10; frame++)
        {
            scene.Step(backend.PollInput());
            // Moves the bullet every frame so that its trail has a path to follow: ten steps take
            // it from (-3, -6) to (-1.5, -3).
            scene.Find("Bullet")!.Transform.LocalPosition += new Vector3(0.15f, 0.3f, 0);
            backend.Present(scene);
        }

        Assert.True(backend.SaveScreenshot(shot));
        Assert.True(File.Exists(shot));
        Assert.Equal((540, 960), PngHeader.ReadSize(shot));
        Assert.True(backend.FontGlyphCount > bakedGlyphs, "the scene's Chinese text should extend the atlas");
        Assert.Equal(0, bakedGlyphs);
        output.WriteLine($"screenshot: {shot}; glyphs baked {bakedGlyphs}, now {backend.FontGlyphCount}");
        var keep = Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOT");
        if (!string.IsNullOrEmpty(keep))
        {
            // Dispose deletes the folder with the screenshot, so this copy is the one that
            // outlives the test.
            File.Copy(shot, keep, overwrite: true);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void BuildScene(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { OrthographicSize = 8f, Background = new Color(18, 22, 54) });

        var ball = scene.CreateObject("Ball");
        ball.Transform.LocalPosition = new Vector3(-1.5f, 3f, 0);
        ball.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ball.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Disc(64, new Color(255, 120, 80)), 64f) });

        var flashing = scene.CreateObject("Flashing");
        flashing.Transform.LocalPosition = new Vector3(1.5f, 3f, 0);
        flashing.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var flash = flashing.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Disc(64, new Color(80, 120, 255)), 64f) });
        // The name given here must match the one passed to SetInt below, or the flash would not
        // see the value 1.
        flash.Material = new Material { WhiteFlashParameter = "_BeAttack" };
        flash.Material.SetInt("_BeAttack", 1);

        var bubble = scene.CreateObject("Bubble");
        bubble.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // This is the only text in the scene, so the rise in the glyph count that the test expects
        // depends on it.
        bubble.AddComponent(new WorldText
        {
            Text = "梦境弹球\n点击开始游戏 ㄅ",
            FontSize = 0.8f,
            Color = Color.White,
            OutlineColor = Color.Black,
        });

        var bullet = scene.CreateObject("Bullet");
        bullet.Transform.LocalPosition = new Vector3(-3f, -6f, 0);
        bullet.AddComponent(new TrailRenderer { Time = 0.5f, StartWidth = 0.4f, Color = new Color(255, 230, 90) });

        var burst = scene.CreateObject("Burst");
        burst.Transform.LocalPosition = new Vector3(2f, -3f, 0);
        burst.AddComponent(new ParticleEffect { Count = 24, Lifetime = 2f, StartSize = 0.3f, StartColor = new Color(255, 255, 160) });

        var speaker = scene.CreateObject("Speaker").AddComponent(new AudioSource());
        // No sound is expected at this path. An exception from playing it, here or during the
        // later frames, would fail the test.
        speaker.PlayOneShot(new AudioClip("missing", Path.Combine(Path.GetTempPath(), "no-such-sound.wav"), 0.1));
    }

    /// <summary>
    /// Fills a square RGBA texture, four bytes per pixel and row by row. Each pixel gets the
    /// colour, and only alpha separates the disc from its surroundings.
    /// </summary>
    private static Texture Disc(int size, Color color)
    {
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from the pixel's centre, hence the 0.5. With size 64 the radius is 32:
                // the corner pixel is about 44.5 away and stays transparent, while the one at x =
                // 0, y = 32 is about 31.5 away and is opaque.
                var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) <= r;
                var i = ((y * size) + x) * 4;
                pixels[i] = color.R;
                pixels[i + 1] = color.G;
                pixels[i + 2] = color.B;
                pixels[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }

        return new Texture("disc", size, size, pixels);
    }
}
