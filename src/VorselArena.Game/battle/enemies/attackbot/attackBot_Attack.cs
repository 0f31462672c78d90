using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.enemies.attackbot;

/// <summary>Marks the attack bot's striking part; the bot's contact hits are <see cref="attackBotBehave"/>'s.</summary>
public sealed class attackBot_Attack : Component
{
}
