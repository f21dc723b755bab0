/*
 * Switches the game's backdrop by hiding all four sets, then showing the background and floor that
 * the flag selects and, on request, changing the music to that set's clip.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Boot;

public sealed partial class GameMain
{
    /// <summary>Shows one backdrop set (hiding the others) and, if asked, switches to its music; any other flag shows none and keeps the music.</summary>
    public void SetBackground(GameBackgroundFlag flag, bool _isPlayMusic)
    {
        // Every set is checked here, so a missing object in any of them throws, even when that set
        // is not the one requested.
        foreach (var part in new[] { Scene01_Bg, Scene01_Floor, Scene02_Bg, Scene02_Floor, Scene03_Bg, Scene03_Floor, Scene04_Bg, Scene04_Floor })
        {
            Required(part).SetActive(false);
        }

        (SceneObject? bg, SceneObject? floor, AudioClip? music) set = flag switch
        {
            GameBackgroundFlag.GameScene1 => (Scene01_Bg, Scene01_Floor, Scene01_BGM),
            GameBackgroundFlag.GameScene2 => (Scene02_Bg, Scene02_Floor, Scene02_BGM),
            GameBackgroundFlag.GameScene3 => (Scene03_Bg, Scene03_Floor, Scene03_BGM),
            GameBackgroundFlag.GameScene4 => (Scene04_Bg, Scene04_Floor, Scene04_BGM),
            _ => (null, null, null),
        };
        // Missing backgrounds have already thrown above, so null here can only mean a flag outside
        // the four scenes.
        if (set.bg is null)
        {
            return;
        }

        set.bg.SetActive(true);
        Required(set.floor).SetActive(true);
        if (_isPlayMusic)
        {
            // The clip is needed only when music is requested; a missing one throws after the
            // backdrop is already showing.
            var music = set.music ?? throw new InvalidOperationException($"Backdrop set {flag} has no music clip.");
            AudioManager.Instance.ChangeMusic(music.Name);
        }
    }

    private static SceneObject Required(SceneObject? part) =>
        part ?? throw new InvalidOperationException("A backdrop set is missing its background or floor object.");
}
