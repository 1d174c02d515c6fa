using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>A bullet hit on a humanoid: the humanoid, the collider hit and the shot's direction.</summary>
public sealed class HumanoidBodyHitEvent : GameEvent<HumanoidBaseController, Collider2D, Vector3> { }
