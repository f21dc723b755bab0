/*
 * Fixes the contract of the MessageManager bus: handlers are registered under a string name and
 * called synchronously, in registration order, with one shared Notification. Listener objects
 * append their tag to the calls list, so comparing that list shows which handlers ran and in what
 * order. The tests also cover duplicates, delegate equality, changes made while a dispatch is
 * running, and handlers that throw.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class MessageManagerTests : IDisposable
{
    private const string Name = "ShowBuyAbilityToGameView";

    private readonly GameHarness game = new();
    private readonly List<string> calls = [];

    private static MessageManager Bus => MessageManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Handlers_run_in_registration_order_and_a_duplicate_runs_once_per_registration()
    {
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        Bus.AddListener(Name, a.Handle);
        Bus.AddListener(Name, b.Handle);
        Bus.AddListener(Name, a.Handle);

        Bus.SendMessage(Name);
        // Removal takes out one registration, the earliest equal one. The list a, b, a becomes b,
        // a, so the second send adds b then a to the first three calls.
        Bus.RemoveListener(Name, a.Handle);
        Bus.SendMessage(Name);

        Assert.Equal(["a", "b", "a", "b", "a"], calls);
    }

    [Fact]
    public void Every_handler_of_one_dispatch_shares_the_notification_and_a_kill_count_travels_in_Sender()
    {
        var seen = new List<Notification>();
        Bus.AddListener(MessageType.ServerRecordTavrokillcount, seen.Add);
        Bus.AddListener(MessageType.ServerRecordTavrokillcount, seen.Add);

        Bus.SendMessage(MessageType.ServerRecordTavrokillcount, 17, null);

        Assert.Equal(2, seen.Count);
        // One Notification object serves the whole dispatch, so a handler that changed it would be
        // seen by those after it.
        Assert.Same(seen[0], seen[1]);
        Assert.Equal(("ServerRecordTavrokillcount", (object?)17, (object?)null), (seen[0].EventName, seen[0].Sender, seen[0].Content));
    }

    [Fact]
    public void A_message_before_any_registration_is_lost_and_names_match_exactly()
    {
        // Nothing is queued: a message sent with no handler registered is not delivered to one
        // that registers later.
        Bus.SendMessage(MessageType.ServerFisrstLogin);
        var late = new Listener("late", calls);
        Bus.AddListener(MessageType.ServerFisrstLogin, late.Handle);

        // The registered constant has its own spelling, so neither this spelling nor the
        // lower-case form below reaches the handler.
        Bus.SendMessage("ServerFirstLogin");
        Bus.SendMessage("serverfisrstlogin");

        Assert.Empty(calls);
    }

    [Fact]
    public void Separately_built_handlers_of_one_receiver_and_operation_are_equal()
    {
        var a = new Listener("a", calls);
        var twin = new Listener("a", calls);
        Bus.AddListener(Name, new CustomDelegateHandle<Notification>(a.Handle));

        // Delegates are equal when target and method are equal. The twin has the same tag but is
        // another object, and the lambda is another method, so neither removal has an effect and
        // the send still reaches a. The newly built delegate over a.Handle is equal and does
        // remove it.
        Bus.RemoveListener(Name, twin.Handle);
        Bus.RemoveListener(Name, n => a.Handle(n));
        Bus.SendMessage(Name);
        Bus.RemoveListener(Name, new CustomDelegateHandle<Notification>(a.Handle));
        Bus.SendMessage(Name);

        Assert.Equal(["a"], calls);
    }

    /// <summary>
    /// Each row lists the calls of two sends together. Removing a later handler takes effect at
    /// once, so "second" never runs. An added handler waits for the next send. A handler that
    /// removes itself does not make the one after it be skipped. Removing the name or clearing the
    /// bus lets the running dispatch finish with "second" and "third", and the next send reaches
    /// nobody.
    /// </summary>
    public static TheoryData<string, string[]> ChangesDuringDispatch => new()
    {
        // The changer is registered first and changes the bus once; "second" and "third" follow it.
        { "remove-later", ["changer", "third", "changer", "third"] },
        { "add-new", ["changer", "second", "third", "changer", "second", "third", "added"] },
        { "remove-self", ["changer", "second", "third", "second", "third"] },
        { "remove-name", ["changer", "second", "third"] },
        { "clear-bus", ["changer", "second", "third"] },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringDispatch))]
    public void Changes_made_by_a_handler_apply_from_the_live_list_of_that_dispatch(string change, string[] expected)
    {
        var second = new Listener("second", calls);
        var third = new Listener("third", calls);
        var added = new Listener("added", calls);
        // Captured by Changer so that the bus is changed in the first dispatch only; in the second
        // it just records its call.
        var done = false;
        void Changer(Notification n)
        {
            calls.Add("changer");
            if (done)
            {
                return;
            }

            done = true;
            switch (change)
            {
                case "remove-later":
                    Bus.RemoveListener(Name, second.Handle);
                    break;
                case "add-new":
                    Bus.AddListener(Name, added.Handle);
                    break;
                case "remove-self":
                    // Works because the method group converts to a delegate equal to the
                    // registered one: same captured state, same method.
                    Bus.RemoveListener(Name, Changer);
                    break;
                case "remove-name":
                    Bus.RemoveAllListener(Name);
                    break;
                case "clear-bus":
                    Bus.RemoveAllListener();
                    break;
            }
        }

        Bus.AddListener(Name, Changer);
        Bus.AddListener(Name, second.Handle);
        Bus.AddListener(Name, third.Handle);

        Bus.SendMessage(Name);
        Bus.SendMessage(Name);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Removing_from_an_unknown_name_logs_while_a_known_name_without_the_handler_is_silent()
    {
        var a = new Listener("a", calls);
        Bus.AddListener(Name, a.Handle);
        Bus.RemoveListener(Name, a.Handle);
        // The name stays known after its last handler has gone, so removing again finds nothing
        // and logs nothing.
        Bus.RemoveListener(Name, a.Handle);
        Assert.Empty(game.Lines);

        // Dropping the whole name makes it unknown, so the next removal logs an error, as does the
        // one for a name this test never registered.
        Bus.RemoveAllListener(Name);
        Bus.RemoveListener(Name, a.Handle);
        Bus.RemoveListener(MessageType.AdOverRevive, a.Handle);

        Assert.Equal(["注销事件失败，未注册该事件!", "注销事件失败，未注册该事件!"], game.Messages(LogLevel.Error));
    }

    [Fact]
    public void Init_after_registrations_keeps_them()
    {
        var a = new Listener("a", calls);
        Bus.AddListener(Name, a.Handle);

        // A late Init must not replace the table of handlers, since code may register before it is
        // called.
        Bus.Init();
        Bus.SendMessage(Name);

        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void A_failing_handler_ends_the_dispatch_and_reaches_the_sender()
    {
        var after = new Listener("after", calls);
        Bus.AddListener(Name, _ => throw new InvalidOperationException("handler failed"));
        Bus.AddListener(Name, after.Handle);

        // The exception arrives unwrapped at the caller of SendMessage, and handlers later in the
        // list are not called.
        var e = Assert.Throws<InvalidOperationException>(() => Bus.SendMessage(Name));

        Assert.Equal("handler failed", e.Message);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Each instance is a separate delegate target, even with an equal tag, which the equality test
    /// depends on.
    /// </summary>
    private sealed class Listener(string tag, List<string> calls)
    {
        public void Handle(Notification notification) => calls.Add(tag);
    }
}
