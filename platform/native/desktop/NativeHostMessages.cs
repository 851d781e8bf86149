using System.Collections.Concurrent;
using Engine;

namespace Platform;

/// <summary>
/// The platform side's message queue to host objects: posted from any thread, delivered on the
/// main thread by the host (<see cref="VornApplication"/>) once per frame, in posting order.
/// </summary>
public static class NativeHostMessages
{
    /// <summary>The name of the bridge's host object.</summary>
    public const string HostObjectName = "_KSLibraryVorn_";

    private static readonly ConcurrentQueue<NativeHostMessage> s_queue = new();

    /// <summary>Messages waiting for delivery.</summary>
    public static int PendingCount => s_queue.Count;

    /// <summary>Queues a callback message ("tag#$#value#$#action") for the bridge's host object.</summary>
    public static void PostCallback(string message) =>
        Post(new NativeHostMessage(HostObjectName, NativeHostMethod.Native_Callback, message));

    /// <summary>Queues a message; safe from any thread.</summary>
    public static void Post(NativeHostMessage message) => s_queue.Enqueue(message);

    /// <summary>Drops every waiting message.</summary>
    public static void Clear() => s_queue.Clear();

    /// <summary>
    /// Delivers the messages waiting now (not those posted meanwhile) to their host objects. A
    /// message for an object that does not exist, or one whose handling fails, is logged and dropped.
    /// </summary>
    public static void DeliverPending()
    {
        int count = s_queue.Count;
        for (int i = 0; i < count && s_queue.TryDequeue(out NativeHostMessage message); i++)
        {
            try
            {
                Deliver(message);
            }
            catch (Exception e)
            {
                Log.Error("[NativeHost] Handling of " + message.Method + " failed: " + e.Message);
                Log.Exception(e);
            }
        }
    }

    private static void Deliver(NativeHostMessage message)
    {
        VornApplication? host = VornApplication.AppInstance;
        if (!EngineObject.IsAlive(host) || host!.GameObject.Name != message.ObjectName)
        {
            GameObject? target = GameObject.Find(message.ObjectName);
            host = target?.GetComponent<VornApplication>();
        }

        if (!EngineObject.IsAlive(host))
        {
            Log.Warning("[NativeHost] No host object \"" + message.ObjectName + "\" for " + message.Method + "; message dropped");
            return;
        }

        switch (message.Method)
        {
            case NativeHostMethod.Native_Callback:
                host!.Native_Callback(message.Param);
                break;
            case NativeHostMethod.ApplicationDidEnterBackground:
                host!.ApplicationDidEnterBackground();
                break;
            case NativeHostMethod.ApplicationWillEnterForeground:
                host!.ApplicationWillEnterForeground();
                break;
        }
    }
}
