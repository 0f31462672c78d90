using VorselArena.Game.online.recordsync;

namespace VorselArena.Game.economy.shop;

/// <summary>Asks the player record sync for the record at once, so a purchase the server granted shows without waiting for its interval.</summary>
public static class RecordSync
{
    public static void Now() => getsetplayerserverdata.playerServerDataRef?.getPlayerDetailsFxn();
}
