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
