using System.Collections;
using System.Reflection;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The event bus: a post calls, at once, the method named like the event on every live observer of that name.</summary>
/// <remarks>
/// Delivery runs over a copy of the observer list, so an observer may leave (itself or another) or join while the
/// event is being delivered: one that has left is skipped, one that joined gets the next event. A handler that
/// throws is logged and the others are still served.
/// </remarks>
public sealed class NotificationCenter : Behaviour
{
    /// <summary>The bus: the first instance created.</summary>
    public static NotificationCenter defaultCenter = null!;

    /// <summary>Observers by event name, in registration order.</summary>
    public readonly Dictionary<string, List<Component>> notifications = new();

    private static readonly Dictionary<(Type, string), MethodInfo?> s_handlers = new();

    /// <summary>What an observer receives: the poster, the event name and an optional data table.</summary>
    public sealed class Notification
    {
        public Component? sender;
        public string name;
        public Hashtable? data;

        public Notification(Component? sender, string name)
        {
            this.sender = sender;
            this.name = name;
        }

        public Notification(Component? sender, string name, Hashtable? data)
        {
            this.sender = sender;
            this.name = name;
            this.data = data;
        }
    }

    protected override void Awake()
    {
        if (defaultCenter == null)
            defaultCenter = this;
    }

    /// <summary>Registers <paramref name="observer"/> for the events named <paramref name="name"/> (at most once).</summary>
    public void AddObserver(Component observer, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Engine.Log.Info("Null name specified for notification in AddObserver.");
            return;
        }
        if (!notifications.TryGetValue(name, out List<Component>? list))
        {
            list = new List<Component>();
            notifications[name] = list;
        }
        if (!list.Contains(observer))
            list.Add(observer);
    }

    /// <summary>Registers for a name; the sender is ignored (an observer hears every sender).</summary>
    public void AddObserver(Component observer, string? name, Component? sender) => AddObserver(observer, name);

    /// <summary>Removes <paramref name="observer"/> from every name's list; the lists stay.</summary>
    public void RemoveObserver(Component observer)
    {
        foreach (List<Component> list in notifications.Values)
            list.Remove(observer);
    }

    /// <summary>Removes <paramref name="observer"/> from one name's list, dropping the name when its list empties.</summary>
    public void RemoveObserver(Component observer, string name)
    {
        if (!notifications.TryGetValue(name, out List<Component>? list))
            return;
        list.Remove(observer);
        if (list.Count == 0)
            notifications.Remove(name);
    }

    public void PostNotification(Component? sender, string? name) => PostNotification(new Notification(sender, name ?? ""));

    public void PostNotification(Component? sender, string? name, Hashtable? data) => PostNotification(new Notification(sender, name ?? "", data));

    /// <summary>Delivers the event to every live observer of its name, in registration order.</summary>
    public void PostNotification(Notification notification)
    {
        string name = notification.name;
        if (string.IsNullOrEmpty(name))
        {
            Engine.Log.Info("Null name sent to PostNotification.");
            return;
        }
        if (!notifications.TryGetValue(name, out List<Component>? list))
        {
            Engine.Log.Info("Notify list not found in PostNotification: " + name);
            return;
        }
        List<Component>? destroyed = null;
        foreach (Component observer in list.ToArray())
        {
            if (observer == null)
            {
                (destroyed ??= new List<Component>()).Add(observer!);
                continue;
            }
            if (!IsStillRegistered(observer, name))
                continue;
            Deliver(observer, notification);
        }
        if (destroyed is not null && notifications.TryGetValue(name, out List<Component>? current))
        {
            foreach (Component gone in destroyed)
                current.Remove(gone);
        }
    }

    private bool IsStillRegistered(Component observer, string name)
        => notifications.TryGetValue(name, out List<Component>? current) && current.Contains(observer);

    private static void Deliver(Component observer, Notification notification)
    {
        MethodInfo? handler = FindHandler(observer.GetType(), notification.name);
        if (handler is null)
            return;
        try
        {
            handler.Invoke(observer, handler.GetParameters().Length == 0 ? null : new object[] { notification });
        }
        catch (TargetInvocationException e)
        {
            Exception cause = e.InnerException ?? e;
            Engine.Log.Error("Observer " + observer + " failed on " + notification.name + ": " + cause);
        }
    }

    /// <summary>The observer's method named like the event, taking a <see cref="Notification"/> or nothing.</summary>
    private static MethodInfo? FindHandler(Type type, string name)
    {
        if (s_handlers.TryGetValue((type, name), out MethodInfo? cached))
            return cached;
        MethodInfo? found = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        for (Type? t = type; t is not null && found is null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name)
                    continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(Notification)))
                {
                    found = m;
                    break;
                }
            }
        }
        s_handlers[(type, name)] = found;
        return found;
    }
}
