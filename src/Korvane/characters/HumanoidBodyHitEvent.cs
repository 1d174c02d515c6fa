using System.Numerics;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>A bullet hit on a humanoid: the humanoid, the collider hit and the shot's direction.</summary>
public sealed class HumanoidBodyHitEvent : GameEvent<HumanoidBaseController, Collider2D, Vector3> { }
