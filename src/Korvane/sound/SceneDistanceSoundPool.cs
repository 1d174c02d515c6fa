using System.Collections;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Sound;

/// <summary>
/// A scene's own pool of positional sources, used while no match pool service is bound. It lives in the active scene
/// and goes with it, like the match scenes' pool group.
/// </summary>
public sealed class SceneDistanceSoundPool : Component, IDistanceSoundPool
{
    private readonly Stack<GameObject> m_Free = new();
    private int m_Created;

    /// <summary>Fall-off distances of the pooled sources, in metres.</summary>
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 40f;

    public int CreatedCount => m_Created;
    public int FreeCount => m_Free.Count;

    /// <summary>The active scene's pool, made on first use.</summary>
    public static SceneDistanceSoundPool ForActiveScene()
    {
        var scene = Korvane.Engine.GameEngine.Current.Scenes.ActiveScene;
        foreach (var root in scene.RootObjects)
            if (!root.IsDestroyRequested && root.GetComponent<SceneDistanceSoundPool>() is { } pool) return pool;
        return new GameObject(AudioManager.DistanceSoundPoolName + "Pool").AddComponent<SceneDistanceSoundPool>();
    }

    public GameObject Get(string name, Vector3 position, Quaternion rotation)
    {
        GameObject? obj = null;
        while (m_Free.Count > 0 && obj == null)
        {
            var o = m_Free.Pop();
            if (!o.IsDestroyRequested) obj = o;
        }
        obj ??= Create(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        return obj;
    }

    public void Return(GameObject obj, float time) => StartCoroutine(CoReturn(obj, time));

    private IEnumerator CoReturn(GameObject obj, float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        if (obj.IsDestroyRequested || !obj.ActiveSelf) yield break;
        obj.SetActive(false);
        m_Free.Push(obj);
    }

    private GameObject Create(string name)
    {
        m_Created++;
        var obj = new GameObject($"{name} {m_Created}");
        obj.Transform.SetParent(Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        source.SpatialBlend = 1f;
        source.MinDistance = MinDistance;
        source.MaxDistance = MaxDistance;
        source.OutputAudioMixerGroup = AudioManager.Instance?.GetSFXChannelMixerGroup();
        return obj;
    }
}
