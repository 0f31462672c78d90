using VorselArena.Platform.Core;

namespace VorselArena.Game.online.accounts;

/// <summary>Marks the object that holds the account details; it has no behaviour of its own.</summary>
public sealed class useraccdetailsdisplayer : Component
{
}
