using System.Collections;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>
/// Delivers the stand-ins' answers as the real services do: later, on the main thread, once. Each answer waits at
/// least one frame and then the given real time (so answers come while a match is paused, too).
/// </summary>
public static class ServiceAnswers
{
    private static Host? s_Host;

    static ServiceAnswers() => RunState.ResetOnTearDown(() => s_Host = null);

    /// <summary>The object that runs the answer routines; kept across scene loads.</summary>
    private sealed class Host : Component
    {
        public int Pending;
    }

    /// <summary>Answers waiting to be delivered (diagnostics and tests).</summary>
    public static int Pending => s_Host is { IsDestroyed: false } h ? h.Pending : 0;

    public static void Later(float realSeconds, Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var host = HostObject();
        host.Pending++;
        host.StartCoroutine(Deliver(host, realSeconds, answer));
    }

    private static IEnumerator Deliver(Host host, float seconds, Action answer)
    {
        yield return null;
        if (seconds > 0f) yield return new WaitForSecondsRealtime(seconds);
        host.Pending--;
        answer();
    }

    private static Host HostObject()
    {
        if (s_Host is { IsDestroyed: false, IsDestroyRequested: false }) return s_Host;
        var go = new GameObject("ServiceAnswers");
        EngineObject.DontDestroyOnLoad(go);
        s_Host = go.AddComponent<Host>();
        return s_Host;
    }

    /// <summary>Wraps a callback so that only its first call gets through.</summary>
    public static Action<T> Once<T>(Action<T> callback)
    {
        bool done = false;
        return v =>
        {
            if (done) return;
            done = true;
            callback(v);
        };
    }
}
