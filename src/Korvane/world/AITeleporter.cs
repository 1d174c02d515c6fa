using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// One of a pair of zones that moves every body but the player's walking into it to the other. A body that arrives
/// inside the other zone stays there until it has left that zone once.
/// </summary>
public class AITeleporter : Component
{
    // Shared by every teleporter of the run; a teleporter of an earlier scene keeps its unused entry.
    private static readonly Dictionary<AITeleporter, List<Rigidbody2D>> m_TeleportLockTable = new();

    public AITeleporter? m_Destination;

    public AITeleporter? Destination { get => m_Destination; set => m_Destination = value; }

    /// <summary>The bodies that arrived here and have not left yet.</summary>
    public IReadOnlyList<Rigidbody2D> Locked => Lock(this);

    private static List<Rigidbody2D> Lock(AITeleporter teleporter)
    {
        if (!m_TeleportLockTable.TryGetValue(teleporter, out var list)) m_TeleportLockTable[teleporter] = list = new List<Rigidbody2D>();
        return list;
    }

    protected override void Start() => m_TeleportLockTable[this] = new List<Rigidbody2D>();

    private static Rigidbody2D? Body(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        return body == null || body == WorldUsers.Player?.Rigidbody ? null : body;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Body(other) is not { } body || m_Destination == null || Lock(this).Contains(body)) return;
        body.Simulated = false;
        body.GameObject.Transform.Position = m_Destination.Transform.Position;
        body.Simulated = true;
        var arrived = Lock(m_Destination);
        // A body of several colliders enters with each of them; it is locked once.
        if (!arrived.Contains(body)) arrived.Add(body);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Body(other) is { } body) Lock(this).Remove(body);
    }
}
