using System.Diagnostics.CodeAnalysis;

namespace Dreamballs.Core;

/// <summary>
/// The message bus: handlers registered under exact message names, called synchronously in
/// registration order inside <see cref="SendMessage(string, object?, object?)"/>. A dispatch walks a
/// snapshot of the name's list and skips a handler the live list no longer holds, so a handler removed
/// during a dispatch is not called, one added is called from the next message on, and one stored twice
/// runs twice. A handler's exception ends the dispatch and reaches the sender.
/// </summary>
public sealed class MessageManager : Singleton<MessageManager>
{
    private bool mIsInit;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "A fixed name, kept letter for letter.")]
    private Dictionary<string, List<CustomDelegateHandle<Notification>>> m_MessageDic = new(StringComparer.Ordinal);

    public MessageManager()
    {
        Init();
    }

    /// <summary>Builds the handler table once; later calls keep every registration.</summary>
    public void Init()
    {
        if (mIsInit)
        {
            return;
        }

        m_MessageDic = new Dictionary<string, List<CustomDelegateHandle<Notification>>>(StringComparer.Ordinal);
        mIsInit = true;
    }

    /// <summary>Appends <paramref name="_handle"/> to the name's list; duplicates are kept.</summary>
    public void AddListener(string _eventname, CustomDelegateHandle<Notification> _handle)
    {
        if (!m_MessageDic.TryGetValue(_eventname, out var handlers))
        {
            handlers = [];
            m_MessageDic.Add(_eventname, handlers);
        }

        handlers.Add(_handle);
    }

    /// <summary>Removes the first registration equal to <paramref name="_handle"/>; an unknown name is logged.</summary>
    public void RemoveListener(string _eventname, CustomDelegateHandle<Notification> _handle)
    {
        if (m_MessageDic.TryGetValue(_eventname, out var handlers))
        {
            handlers.Remove(_handle);
            return;
        }

        Engine.Log.Error("注销事件失败，未注册该事件!");
    }

    /// <summary>Forgets the name; a dispatch already running goes on over the list it holds.</summary>
    public void RemoveAllListener(string _eventname) => m_MessageDic.Remove(_eventname);

    /// <summary>Forgets every name.</summary>
    public void RemoveAllListener() => m_MessageDic.Clear();

    public void SendMessage(string _eventname) => SendMessage(_eventname, null, null);

    public void SendMessage(string _eventname, object? _sender, object? _content)
    {
        if (!m_MessageDic.TryGetValue(_eventname, out var live))
        {
            return;
        }

        var notification = new Notification(_eventname, _sender, _content);
        foreach (var handler in live.ToArray())
        {
            if (live.Contains(handler))
            {
                handler(notification);
            }
        }
    }
}
