using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes.Train;

/// <summary>What a regular enemy, micro boss or mini boss of the train is fitted out with.</summary>
public readonly record struct TrainUnitFit(float Hp, float Ap, float Speed, GameObject[] Weapons, Color Color,
    Equipment Hat, Equipment Back, bool Boss, float Scale, float BossWeaponDamage);
