/*
 * Checks that the silent device's memory of starts stays bounded over three simulated hours while
 * its counts still cover every start.
 */
using Dreamballs.Platform.Audio;

namespace Dreamballs.Platform.Tests.Audio;

public class SilentAudioDeviceTests
{
    [Fact]
    public void Hours_of_sounds_keep_only_the_recent_starts_in_order_and_a_count_of_every_start()
    {
        var device = new SilentAudioDevice();
        var shot = new AudioClip("shot", "Audio/shot.wav", 0.2);
        var hit = new AudioClip("hit", "Audio/hit.wav", 0.1);
        const int frames = 30 * 60 * 60 * 3;

        for (var frame = 0; frame < frames; frame++)
        {
            // Every third frame plays "hit" and the rest "shot", so the kept names reveal a wrong
            // order or a shifted window.
            device.Play(frame % 3 == 0 ? hit : shot, false, 1f);
            device.Update(1f / 30f);
        }

        Assert.Equal(SilentAudioDevice.HistoryLength, device.Played.Count);
        var expected = Enumerable.Range(frames - SilentAudioDevice.HistoryLength, SilentAudioDevice.HistoryLength).Select(f => f % 3 == 0 ? "hit" : "shot");
        Assert.Equal(expected, device.Played.Select(p => p.ClipName));
        // Play comes before Update, so the last start has seen one update fewer than there are
        // frames. The tolerance of 0.01 s is below one frame, about 0.033 s, so being a frame off
        // would fail.
        Assert.Equal((frames - 1) / 30.0, device.Played.Last().Time, 0.01);
        // The total of 324000 starts splits into 108000 hits and 216000 shots; a clip that was
        // never played counts 0.
        Assert.Equal((frames, frames / 3, frames - (frames / 3), 0), (device.StartCount, device.Starts("hit"), device.Starts("shot"), device.Starts("bgm")));
    }
}
