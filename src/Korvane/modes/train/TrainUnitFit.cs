using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Modes.Arena;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.World;

namespace Korvane.Modes.Train;

/// <summary>What a regular enemy, micro boss or mini boss of the train is fitted out with.</summary>
public readonly record struct TrainUnitFit(float Hp, float Ap, float Speed, GameObject[] Weapons, Color Color,
    Equipment Hat, Equipment Back, bool Boss, float Scale, float BossWeaponDamage);
