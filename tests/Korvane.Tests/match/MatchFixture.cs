using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Tests.Match;

/// <summary>A pooled receiver that writes each notification it gets, with its object's active flag, into one log.</summary>
public sealed class PoolProbe : Component, IPooledObject
{
    public List<string> Log = new();

    public void OnPooledObjectInstantiated() => Log.Add("instantiated");
    public void OnPooledObjectBeforeActive() => Log.Add("before:" + GameObject.ActiveSelf);
    public void OnPooledObjectAfterActive() => Log.Add("after:" + GameObject.ActiveSelf);
    public void OnPooledObjectReturn() => Log.Add("return:" + GameObject.ActiveSelf);
}

/// <summary>The least character: counts its reuse steps.</summary>
public sealed class TestCharacter : BaseCharacterController
{
    public int Reinitialized;
    /// <summary>The health's maximum as the reuse step left it, before the spawner set the real hit points.</summary>
    public float MaxAtReuse = float.NaN;

    protected override void OnReinitialize()
    {
        Reinitialized++;
        MaxAtReuse = Health!.MaxValue;
    }
}

public abstract class MatchTest : GameTest
{
    /// <summary>A started pool manager with the given groups (started the way a match scene starts it: in its first frame).</summary>
    protected InGamePoolManager Pools(params PoolGroup[] groups)
    {
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        pools.m_PoolGroups = groups;
        E.Step(1f / 60f);
        return pools;
    }

    protected static GameObject Template(string name, bool probe = true)
    {
        var t = new GameObject(name);
        if (probe) t.AddComponent<PoolProbe>();
        t.SetActive(false);
        return t;
    }

    /// <summary>A unit template: health, armor and a character on a body.</summary>
    protected static GameObject UnitTemplate(string name, UnitTeam team = UnitTeam.Enemy)
    {
        var t = new GameObject(name);
        t.AddComponent<Rigidbody2D>();
        t.AddComponent<BoxCollider2D>();
        t.AddComponent<Health>();
        t.AddComponent<Armor>().m_Value = 0f;
        t.AddComponent<TestCharacter>().m_UnitTeam = team;
        t.SetActive(false);
        return t;
    }

    protected override float FrameStep => 0.05f;
}
