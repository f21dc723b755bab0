namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>
/// A component on an animated object that hears its animator's events. Every enabled receiver on the
/// animator's object gets each event, in component order, after the handlers added with
/// <see cref="Animator.AddEventHandler"/>.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
