using Korvane.Engine;

namespace Korvane.AI;

/// <summary>An event carrying the character it concerns.</summary>
public sealed class CharacterEvent : GameEvent<Korvane.Characters.BaseCharacterController> { }
