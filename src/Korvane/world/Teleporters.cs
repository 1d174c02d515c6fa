using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// One of a pair of doors: the player's soldier walking into it comes out at the other, shielded for a second. The
/// door he comes out of holds him until he has stepped a metre away, so he is not sent straight back.
/// </summary>
public class TeleportDoor : Component
{
    public const string OpenState = "Open";
    public const float InvulnerableSeconds = 1f;

    public TeleportDoor? m_DestinationDoor;
    public readonly float m_ActiveDistance = 1f;
    public readonly float m_ReactiveDistance = 1f;
    public Animator? m_Animator;
    public bool m_BlockUntilMoveAway;

    public TeleportDoor? DestinationDoor { get => m_DestinationDoor; set => m_DestinationDoor = value; }
    public bool BlockUntilMoveAway => m_BlockUntilMoveAway;

    protected override void Start() => m_Animator = GetComponentInChildren<Animator>();

    protected override void Update()
    {
        var player = WorldUsers.Player;
        if (player == null || player.Health is { Dead: true }) return;
        float d = WorldUsers.DistanceToPlayer(Transform.Position);
        if (d <= m_ActiveDistance && !m_BlockUntilMoveAway) m_DestinationDoor?.TeleportPlayer();
        else if (d >= m_ReactiveDistance) m_BlockUntilMoveAway = false;
    }

    /// <summary>Brings the player's soldier out at this door.</summary>
    public void TeleportPlayer()
    {
        var player = WorldUsers.Player;
        if (player == null) return;
        player.SetInvulerable(InvulnerableSeconds);
        PlayOpenAnimation();
        m_DestinationDoor?.PlayOpenAnimation();
        m_BlockUntilMoveAway = true;
        player.Teleport(Transform.Position);
    }

    public void PlayOpenAnimation() => m_Animator?.CrossFadeInFixedTime(OpenState, 0.01f);
}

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
