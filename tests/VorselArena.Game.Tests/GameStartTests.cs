/*
 * Checks which shooting mode the store holds after the game's start-up code has run. One test
 * calls the step that stores first-start values directly; the other starts a headless host through
 * GameStart.Begin and reads the mode once a battle has been built.
 */
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests;

public class GameStartTests
{
    [Theory]
    [InlineData(null, "autoshooting")]
    [InlineData("manualshooting", "manualshooting")]
    [InlineData("", "")]
    public void A_first_start_shoots_automatically_and_a_stored_choice_stays(string? stored, string expected)
    {
        var store = TypedStore.InMemory();
        // Null leaves the key absent, which is the only case that gets the default; an empty
        // string counts as a stored choice and is kept.
        if (stored is not null) store.SetString("shootingMode", stored);
        GameStart.StoreFirstStartValues(store);
        Assert.Equal(expected, store.GetString("shootingMode"));
    }

    [Theory]
    [InlineData(null, PlayerShooting.AutoShooting)]
    [InlineData(PlayerShooting.ManualShooting, PlayerShooting.ManualShooting)]
    public void A_headless_host_started_as_the_game_starts_opens_its_first_battle_with_the_first_start_mode(
        string? stored, string expected)
    {
        var store = TypedStore.InMemory();
        if (stored is not null) store.SetString(StoreKeys.shootingMode, stored);
        // Filled by the callback given to Begin, so it stays null if no battle gets built.
        BattleRefs? battle = null;
        using var host = new HeadlessHost(new HostOptions
        {
            Sealed = store,
            Prepare = runtime => GameStart.Begin(runtime, new GameSettings(), built => battle = built),
            FirstScene = BattleScene.Solo,
        });
        host.Step(3);

        Assert.NotNull(battle);
        Assert.Equal(expected, host.Sealed.GetString(StoreKeys.shootingMode));
    }
}
