/*
 * Lists sight types; None is zero, the value unset fields hold.
 */
namespace Korvane.Art.Weapons;

public enum SightKind { None, Iron, CarryHandle, Rail, Scope, LongScope, RedDot, Optic, Tangent }
