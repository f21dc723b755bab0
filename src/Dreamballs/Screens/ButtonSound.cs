using Dreamballs.Core;

namespace Dreamballs.Screens;

/// <summary>The sound every button of the screens makes when it is clicked.</summary>
public static class ButtonSound
{
    public static void Click() => AudioManager.Instance.PlaySoundEffect(SoundEffectName.NormalBtnClickAudio);
}
