namespace Dreamballs.Core;

/// <summary>
/// What one dispatch of the message bus hands to every handler: the message name and two payload
/// slots (an object or a boxed number; the receiver knows the type from the name).
/// </summary>
public sealed class Notification(string eventName, object? sender, object? content)
{
    public string EventName { get; } = eventName;

    public object? Sender { get; } = sender;

    public object? Content { get; } = content;
}
