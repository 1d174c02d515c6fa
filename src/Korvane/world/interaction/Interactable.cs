using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;

namespace Korvane.World.Interaction;

/// <summary>Carries the interactable that was used.</summary>
public sealed class InteractableEvent : GameEvent<Interactable> { }

/// <summary>
/// A level object the player uses with the interact button while standing in its contact area. The modes listen to
/// its events; each is raised after the kind's own action.
/// </summary>
public abstract class Interactable : Component
{
    public bool m_Locked;
    public InteractableEvent m_OnInteracted = new();
    public InteractableEvent m_OnLockedInteracted = new();
    public InteractableEvent m_OnInteractFailed = new();

    public bool Locked { get => m_Locked; set => m_Locked = value; }
    public InteractableEvent OnInteracted => m_OnInteracted;
    public InteractableEvent OnLockedInteracted => m_OnLockedInteracted;
    public InteractableEvent OnInteractFailed => m_OnInteractFailed;

    public virtual bool CanInteract => true;
    protected abstract void OnInteract();
    protected abstract void OnLockedInteract();
    public abstract string InteractMessage { get; }
    protected virtual void OnInteractFailure() { }

    protected static LanguageScheme Texts => LanguageManager.Data ?? new LanguageScheme();

    public void Interact()
    {
        if (m_Locked)
        {
            OnLockedInteract();
            m_OnLockedInteracted.Invoke(this);
        }
        else if (CanInteract)
        {
            OnInteract();
            m_OnInteracted.Invoke(this);
        }
        else
        {
            OnInteractFailure();
            m_OnInteractFailed.Invoke(this);
        }
    }

    private static bool IsPlayer(Collider2D other)
    {
        var body = WorldUsers.Player?.Rigidbody;
        return body != null && other.AttachedRigidbody == body;
    }

    // The soldier's body is several colliders (its limbs swing in and out as it walks): it is in reach while any is.
    private int m_PlayerContacts;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsPlayer(other) && m_PlayerContacts++ == 0) WorldUsers.Player!.AddInteractable(this);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsPlayer(other) || m_PlayerContacts == 0) return;
        if (--m_PlayerContacts == 0) WorldUsers.Player!.RemoveInteractable(this);
    }
}

/// <summary>The soldier's list of interactables in reach: the nearest is used, the one entered first on a tie.</summary>
public static class InteractableChoice
{
    public static Interactable? Nearest(IReadOnlyList<Interactable> available, System.Numerics.Vector3 from)
    {
        Interactable? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var i in available)
        {
            var p = i.Transform.Position;
            float d = System.Numerics.Vector2.Distance(new(from.X, from.Y), new(p.X, p.Y));
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}

public enum LootType
{
    Unknown = -1,
    Weapon = 0,
    Drug = 1,
    BloodSample = 2,
    AmmoBox = 100,
    Medkit = 200,
    ArmorHelmet = 300,
    ArmorVest = 301,
    Document = 1000,
}

public sealed class LootEvent : GameEvent<Loot> { }

/// <summary>Something a mission asks the player to collect; it goes back to its pool when taken.</summary>
public class Loot : Interactable, IPooledObject
{
    public LootType m_LootType = LootType.Unknown;
    public LootEvent m_OnLooted = new();
    public bool m_Destroyed;

    public LootType LootType { get => m_LootType; set => m_LootType = value; }
    public LootEvent OnLooted => m_OnLooted;
    public bool Destroyed => m_Destroyed;

    public override string InteractMessage => m_LootType switch
    {
        LootType.AmmoBox => Texts.Interaction.TakeAmmo,
        LootType.Medkit => Texts.Interaction.TakeMed,
        LootType.ArmorHelmet => Texts.Interaction.TakeHelmet,
        LootType.ArmorVest => Texts.Interaction.TakeArmor,
        _ => Texts.Interaction.Collect,
    };

    protected override void OnInteract()
    {
        m_OnLooted.Invoke(this);
        Remove();
    }

    protected override void OnLockedInteract() { }

    public void Remove()
    {
        if (InGamePoolManager.Instance is { } pools) pools.Return(GameObject);
        else GameObject.SetActive(false);
    }

    public void OnPooledObjectInstantiated() { }
    public void OnPooledObjectBeforeActive() => m_Destroyed = false;
    public void OnPooledObjectAfterActive() { }
    public void OnPooledObjectReturn() => m_Destroyed = true;
}

/// <summary>A place for loot: the pool named here fills it.</summary>
public class LootSpot : Component
{
    public string m_LootName = "";

    public Loot? GenerateLoot()
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        return pools.Get(m_LootName, Transform.Position, Transform.Rotation).GetComponent<Loot>();
    }
}

public enum TransitionType
{
    Unknown = 0,
    Entrance = 100,
    Exit = 101,
    InDoor = 110,
    StairUp = 120,
    StairDown = 121,
    Rooftop = 200,
}

/// <summary>A door, stair or exit that moves the player's soldier to its destination.</summary>
public class Transition : Interactable
{
    public sealed class TransitionEvent : GameEvent<Transition> { }

    public Transform? m_Destination;
    public TransitionType m_TransitionType = TransitionType.Unknown;
    public TransitionEvent m_OnTransition = new();

    public Transform? Destination { get => m_Destination; set => m_Destination = value; }
    public TransitionType TransitionType { get => m_TransitionType; set => m_TransitionType = value; }
    public TransitionEvent OnTransition => m_OnTransition;

    public override string InteractMessage => m_TransitionType switch
    {
        TransitionType.Unknown or TransitionType.InDoor => Texts.Interaction.Move,
        TransitionType.Entrance => Texts.Interaction.GetIn,
        TransitionType.Exit => Texts.game.Exit,
        TransitionType.StairUp => Texts.Interaction.GoUp,
        TransitionType.StairDown => Texts.Interaction.GoDown,
        TransitionType.Rooftop => Texts.Interaction.ToTheRoof,
        var t => throw new ArgumentException("Invalid TransitionType: " + t),
    };

    protected override void OnInteract()
    {
        if (m_Destination != null) WorldUsers.Player?.Teleport(m_Destination.Position);
        m_OnTransition.Invoke(this);
    }

    // A locked door does nothing itself; the modes say why through the locked event.
    protected override void OnLockedInteract() { }
}

/// <summary>The switch of the security cameras: the stealth mode listens to its use.</summary>
public class DisableCCTVsInteraction : Interactable
{
    public override string InteractMessage => Texts.game.DisableSecurityCam;
    protected override void OnInteract() { }
    protected override void OnLockedInteract() { }
}
