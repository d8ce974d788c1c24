using System.Collections.Concurrent;

namespace Orvane.Engine;

/// <summary>
/// Runs actions on the game's thread during the frame, optionally after a delay of unscaled
/// seconds. Safe to call from any thread (SDK callbacks arrive on their own threads).
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly ConcurrentQueue<(Action action, float delay)> incoming = new();
    private static readonly List<(Action action, float at)> waiting = new();

    public static void Enqueue(Action action, float delay = 0f) => incoming.Enqueue((action, delay));

    internal static void Reset()
    {
        incoming.Clear();
        waiting.Clear();
    }

    internal static void Run()
    {
        while (incoming.TryDequeue(out var item)) waiting.Add((item.action, Time.unscaledTime + item.delay));
        for (int i = 0; i < waiting.Count; i++)
        {
            var (action, at) = waiting[i];
            if (Time.unscaledTime < at) continue;
            waiting.RemoveAt(i--);
            try
            {
                action();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
