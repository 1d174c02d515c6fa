/*
 * Moves a piece of scenery each frame while its work flag is set, and retires it to the pool, or
 * switches it off without one, when it passes the destroy point. Going back clears the flag and
 * nothing here sets it, so the code that takes a piece out has to set it again.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.World;

/// <summary>A pooled piece of passing scenery: it moves at its velocity and goes back to its pool past the destroy point.</summary>
public class TrainScenaryObject : Component, IPooledObject
{
    public Vector3 m_Velocity = new(-10f, 0f, 0f);
    public Transform? m_ScenaryDestroyPoint;
    public bool m_Work;

    public Transform? ScenaryDestroyPoint { get => m_ScenaryDestroyPoint; set => m_ScenaryDestroyPoint = value; }
    public bool Work { get => m_Work; set => m_Work = value; }

    protected override void Update()
    {
        if (!m_Work) return;
        Transform.Position += m_Velocity * Engine.Clock.DeltaTime;
        // Passing means a smaller X, so this suits leftward travel: with the point at -30, a piece
        // at -30 moves on and one at -30.1 is retired. Without a point it never ends.
        if (m_ScenaryDestroyPoint == null || Transform.Position.X >= m_ScenaryDestroyPoint.Position.X) return;
        if (InGamePoolManager.Instance is { } pools) pools.Return(GameObject);
        else GameObject.SetActive(false);
    }

    public void OnPooledObjectInstantiated() { }
    public void OnPooledObjectBeforeActive() { }
    public void OnPooledObjectAfterActive() { }
    public void OnPooledObjectReturn() => m_Work = false;
}
