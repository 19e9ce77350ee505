using Engine;

namespace Vantor.Core;

/// <summary>
/// The process-wide event bus. Listeners are zero-argument callbacks; two are equal when they
/// have the same owner and method, so unsubscribing with a fresh delegate works. Duplicates are
/// allowed and each is called. Listeners whose owner component was destroyed are skipped, and
/// dropped from the list after the raise so that level after level does not grow it.
/// </summary>
public static class EventManager
{
    private static readonly Predicate<Action> OwnerDestroyed = IsOwnerDestroyed;

    private static Dictionary<EventName, List<Action>>? eventDictionary;

    /// <summary>Creates the map if it does not exist yet; existing subscriptions survive.</summary>
    public static void Init()
    {
        eventDictionary ??= [];
    }

    public static void Subscribe(EventName name, Action action)
    {
        if (eventDictionary is null)
            Init();
        if (!eventDictionary!.TryGetValue(name, out var list))
        {
            list = [];
            eventDictionary.Add(name, list);
        }
        list.Add(action);
    }

    /// <summary>Removes every registration equal to <paramref name="action"/> (same owner and method).</summary>
    public static void Unsubscribe(EventName name, Action action)
    {
        if (eventDictionary is null || !eventDictionary.TryGetValue(name, out var list))
            return;
        list.RemoveAll(a => a.Equals(action));
    }

    /// <summary>Calls the event's listeners in subscription order, before returning.</summary>
    public static void Raise(EventName name)
    {
        if (eventDictionary is null || !eventDictionary.TryGetValue(name, out var list))
            return;
        var sawDestroyed = false;
        // Listeners added during the raise wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var action = list[i];
            if (IsOwnerDestroyed(action))
            {
                sawDestroyed = true;
                continue;
            }
            action();
        }
        if (sawDestroyed)
            list.RemoveAll(OwnerDestroyed);
    }

    /// <summary>Number of live registrations for an event, for diagnostics and tests.</summary>
    public static int ListenerCount(EventName name)
    {
        if (eventDictionary is null || !eventDictionary.TryGetValue(name, out var list))
            return 0;
        var n = 0;
        foreach (var a in list)
        {
            if (!IsOwnerDestroyed(a))
                n++;
        }
        return n;
    }

    /// <summary>Forgets every subscription; only for starting a fresh game in the same process.</summary>
    internal static void ClearForNewRun() => eventDictionary = null;

    private static bool IsOwnerDestroyed(Action action) => action.Target is EngineObject { IsDestroyed: true };
}
