using VorselArena.Platform.Maths;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>
/// The numbers of one enemy kind, which its file states once at the top: the template's name and tag, the kind's
/// name in the tuning addresses, the upright capsule it stands in, the colours of its materials 0 (skin, with its
/// rim light) and 1 (details), the health and score it starts with, and what it walks and strikes with. A kind
/// that does not walk or strike the kit's way leaves those at zero.
/// </summary>
public sealed record KindNumbers(string Name, string Tag, string Tuning, float Radius, float Height,
    Colour Skin, Colour Rim, Colour Detail, int StartingHealth, int ScoreValue,
    float Speed = 0f, float ChaseSpeed = 0f, bool TurnsWhileWalking = false,
    float Reach = 0f, float TimeBetweenAttacks = 0f, int AttackDamage = 0);
