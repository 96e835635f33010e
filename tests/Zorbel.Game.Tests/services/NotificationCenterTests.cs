/*
 * Tests that the bus delivers a post by calling, on each registered observer, the method that
 * bears the notification's name. The constructor resets the world and makes one bus; each test
 * then makes listeners, registers them and posts. Listeners write to the shared m_calls list, so
 * comparing that list checks who was called, how often and in what order.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class NotificationCenterTests : IDisposable
{
    private readonly NotificationCenter m_bus;
    private readonly List<string> m_calls = new();

    public NotificationCenterTests()
    {
        World.Reset();
        m_bus = new GameObject("DontDestroy").AddComponent<NotificationCenter>();
    }

    public void Dispose() => World.Reset();

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Make sets this before a listener is registered; a handler that ran without it would
        /// throw.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";
        /// <summary>
        /// Runs after the call is recorded, so a listener that removes itself or throws still shows
        /// in the list.
        /// </summary>
        public Action? OnLogin;

        public void OnFBLoginNotifictation(NotificationCenter.Notification n)
        {
            Calls.Add(Id + ":" + n.name);
            OnLogin?.Invoke();
        }

        public void OnAvatarNotifictation(NotificationCenter.Notification n) => Calls.Add(Id + ":avatar " + n.data?["id"]);

        /// <summary>
        /// Takes no argument, unlike the other handlers, so the bus has to cope with both shapes.
        /// </summary>
        public void OnRatedNotifycation() => Calls.Add(Id + ":rated");
    }

    private Listener Make(string id)
    {
        var l = new GameObject(id).AddComponent<Listener>();
        l.Calls = m_calls;
        l.Id = id;
        return l;
    }

    [Fact]
    public void The_first_bus_created_is_the_default_center()
    {
        // The constructor has already made m_bus, so this bus comes second and must not take its
        // place.
        new GameObject("second").AddComponent<NotificationCenter>();
        Assert.Same(m_bus, NotificationCenter.defaultCenter);
    }

    [Fact]
    public void An_event_reaches_the_handler_of_its_name_on_each_observer_once_in_registration_order()
    {
        Listener a = Make("a"), b = Make("b"), c = Make("c");
        // b goes first, so the expected order differs from the order in which the listeners were
        // made.
        m_bus.AddObserver(b, "OnFBLoginNotifictation");
        // Registered with sender c, yet a still receives the post sent by a: the sender given here
        // does not filter.
        m_bus.AddObserver(a, "OnFBLoginNotifictation", sender: c);
        // A repeated registration must not lead to a second call.
        m_bus.AddObserver(b, "OnFBLoginNotifictation");
        m_bus.AddObserver(c, "OnRatedNotifycation");
        m_bus.AddObserver(c, "OnAvatarNotifictation");

        m_bus.PostNotification(a, "OnFBLoginNotifictation");
        m_bus.PostNotification(a, "OnRatedNotifycation");
        m_bus.PostNotification(a, "OnAvatarNotifictation", new System.Collections.Hashtable { ["id"] = "42" });

        Assert.Equal(new[] { "b:OnFBLoginNotifictation", "a:OnFBLoginNotifictation", "c:rated", "c:avatar 42" }, m_calls);
    }

    [Fact]
    public void An_observer_without_a_handler_of_that_name_ignores_the_event()
    {
        Listener a = Make("a");
        // Listener has no method of this name, so the post finds an observer but nothing to call
        // on it.
        m_bus.AddObserver(a, "OnPurchaseDoneNotifycation");
        m_bus.PostNotification(a, "OnPurchaseDoneNotifycation");
        Assert.Empty(m_calls);
    }

    [Fact]
    public void Observers_removing_themselves_or_others_during_a_post_do_not_break_delivery()
    {
        Listener a = Make("a"), b = Make("b"), c = Make("c");
        foreach (Listener l in new[] { a, b, c })
            m_bus.AddObserver(l, "OnFBLoginNotifictation");
        // a leaves while its own call is running, and b must still get its turn.
        a.OnLogin = () => m_bus.RemoveObserver(a);
        // c is removed before its turn comes, so it must be passed over within this same post.
        b.OnLogin = () => m_bus.RemoveObserver(c, "OnFBLoginNotifictation");

        m_bus.PostNotification(a, "OnFBLoginNotifictation");
        Assert.Equal(new[] { "a:OnFBLoginNotifictation", "b:OnFBLoginNotifictation" }, m_calls);

        m_calls.Clear();
        // b's callback runs again and removes c a second time, which must do no harm.
        m_bus.PostNotification(a, "OnFBLoginNotifictation");
        Assert.Equal(new[] { "b:OnFBLoginNotifictation" }, m_calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_are_still_served()
    {
        Listener a = Make("a"), b = Make("b");
        m_bus.AddObserver(a, "OnFBLoginNotifictation");
        m_bus.AddObserver(b, "OnFBLoginNotifictation");
        // a is registered first, so b's entry proves that delivery went on after the exception.
        a.OnLogin = () => throw new InvalidOperationException("boom");
        using var log = new LogCapture();

        m_bus.PostNotification(a, "OnFBLoginNotifictation");

        Assert.Contains("b:OnFBLoginNotifictation", m_calls);
        Assert.Contains(log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_observer_is_skipped_and_dropped_from_the_list()
    {
        Listener a = Make("a"), b = Make("b");
        m_bus.AddObserver(a, "OnFBLoginNotifictation");
        m_bus.AddObserver(b, "OnFBLoginNotifictation");
        GameObject.Destroy(a.GameObject);
        World.Step(Time.FixedStep);

        m_bus.PostNotification(b, "OnFBLoginNotifictation");

        Assert.Equal(new[] { "b:OnFBLoginNotifictation" }, m_calls);
        // Read from the bus itself, because m_calls would not show a dead entry that is still
        // held.
        Assert.Single(m_bus.notifications["OnFBLoginNotifictation"]);
    }

    [Fact]
    public void Unknown_and_empty_names_are_logged_while_a_name_whose_observers_left_stays_silent()
    {
        Listener a = Make("a");
        m_bus.AddObserver(a, "OnRatedNotifycation");
        // Removal without a name leaves "OnRatedNotifycation" known to the bus, so posting it
        // below logs nothing; removal by name drops the key once its list is empty.
        m_bus.RemoveObserver(a);
        using var log = new LogCapture();

        m_bus.PostNotification(a, "OnRatedNotifycation");
        m_bus.PostNotification(a, "OnMessageNotifictation");
        m_bus.PostNotification(a, "");
        m_bus.AddObserver(a, null);

        // The whole log is compared, so the first post must add no line and the other three calls
        // exactly one each.
        Assert.Equal(new[]
        {
            "Notify list not found in PostNotification: OnMessageNotifictation",
            "Null name sent to PostNotification.",
            "Null name specified for notification in AddObserver.",
        }, log.Lines);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void Removing_the_last_observer_of_one_name_drops_the_name()
    {
        Listener a = Make("a");
        m_bus.AddObserver(a, "OnRatedNotifycation");
        m_bus.RemoveObserver(a, "OnRatedNotifycation");
        Assert.False(m_bus.notifications.ContainsKey("OnRatedNotifycation"));
    }
}
