/*
 * Checks in a real window that the list of first-frame pictures is learnt on one start and used on
 * the next without changing what is drawn. Run plays one whole start: it opens the pictures with
 * the list, draws two frames through the Raylib backend and returns the screenshot of the first.
 * The test calls it twice with the same list path, so the file left by the first start, altered in
 * between, feeds the second.
 */
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Xunit.Abstractions;

namespace Dreamballs.Platform.Tests.Backends;

/// <summary>Pictures decoded ahead for the first frame, in a real window; needs an X server (DISPLAY) and reports a skip without one.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class FirstFramePicturesWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Kept as a full path because the list is expected to hold exactly the path given to the
    /// texture loader.
    /// </summary>
    private static readonly string Backdrop = Path.Combine(RepositoryFiles.Root, "src", "Dreamballs", "assets", "Sprites", "Backdrops", "scene1_bg.png");
    private static readonly string Balls = Path.Combine(RepositoryFiles.Root, "src", "Dreamballs", "assets", "Sprites", "Balls", "Bullets.png");

    private readonly string folder = Directory.CreateTempSubdirectory("first-frame-").FullName;

    private string ListPath => Path.Combine(folder, "startup.pictures");

    [Fact]
    public void The_first_frame_lists_what_it_drew_and_the_next_start_draws_the_same_from_pictures_decoded_ahead()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("SKIPPED: DISPLAY is not set, so no window can be opened (run under Xvfb to check the window backend).");
            // Returning here makes the test pass; the line written to the output is the only sign
            // that nothing was checked.
            return;
        }

        var learnt = Run("learnt.png");
        // The folder is new, so this start had no list to read. The balls' sheet is missing from
        // the result because it is first drawn in the second frame.
        Assert.Equal([Backdrop], File.ReadAllLines(ListPath));

        // A stale list: a file gone since, and one the first frame no longer draws.
        File.WriteAllLines(ListPath, [Path.Combine(folder, "gone.png"), Backdrop, Balls]);
        // A listed file that does not exist must not stop the start, and the list must be
        // rewritten rather than added to: afterwards it names the backdrop alone.
        var ahead = Run("ahead.png");

        Assert.Equal(File.ReadAllBytes(learnt), File.ReadAllBytes(ahead));
        Assert.Equal([Backdrop], File.ReadAllLines(ListPath));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Two frames: the backdrop in the first, the balls' sheet added in the second; the first frame's screenshot.</summary>
    private string Run(string screenshot)
    {
        var shot = Path.Combine(folder, screenshot);
        // Disposal runs in reverse, so the backend closes before the pictures it was given. Both
        // are gone when Run returns, which lets the next call open its own window.
        using (var pictures = FirstFramePictures.Begin(ListPath))
        using (var backend = new RaylibBackend("Dreamballs first-frame test", new ScreenSize(270, 480), RepositoryFiles.FontPath, pictures: pictures, paced: false))
        {
            var scene = new Scene(new SceneServices { Audio = backend.Audio }) { Screen = backend.ScreenSize };
            scene.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 9.6f });
            scene.CreateObject("Backdrop").AddComponent(new SpriteRenderer { Sprite = TextureLoader.LoadSprite(Backdrop) });
            scene.Step(backend.PollInput());
            backend.Present(scene);
            // Must come before the balls are added, so that the compared image shows the first
            // frame only.
            Assert.True(backend.SaveScreenshot(shot));

            scene.CreateObject("Balls").AddComponent(new SpriteRenderer { Sprite = TextureLoader.LoadSprite(Balls) });
            scene.Step(backend.PollInput());
            backend.Present(scene);
        }

        return shot;
    }
}
