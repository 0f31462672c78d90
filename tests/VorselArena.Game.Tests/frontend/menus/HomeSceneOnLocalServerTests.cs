/*
 * Starts the game's own scenes on "HomeScene" with a transport to the running server, lets the
 * start-up requests finish, then reads the canvas, the poll and the store. The server comes from
 * the class fixture and is shared, while store, transport and host are made within the test.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

/// <summary>"HomeScene" against the real local server: its jackpot, its two version checks and its configuration poll.</summary>
public sealed class HomeSceneOnLocalServerTests(LocalServerHost server) : IClassFixture<LocalServerHost>
{
    [Fact]
    public void HomeScene_shows_the_servers_jackpot_and_version_and_its_poll_finds_the_build_current()
    {
        using var transport = new LocalServerTransport();
        var store = TypedStore.InMemory();
        // With the terms already accepted, their popup must stay closed, as asserted below.
        store.SetInt(StoreKeys.has_accepted_tos_pp, 1);
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, server.Settings),
            FirstScene = HomeScene.Name,
            Sealed = store,
            Prepare = rt => rt.UseWeb(transport),
        });
        for (var i = 0; i < 6; i++)
        {
            // Settling before each step lets the frame see the replies; several rounds leave room
            // for work that follows a reply.
            transport.Settle();
            h.Step();
        }
        var canvas = h.Find(HomeScene.CanvasName)!;
        bool Shown(string name) => canvas.Tree().First(e => e.Name == name).ShownInTree;

        Assert.Equal("50000 FCFA", canvas.GetInTreeNamed<UiText>(HomeScene.JackpotTextName)!.Text);
        var poll = h.Find("ServerDataController")!.Get<server_data_controller>()!;
        Assert.Equal(server.Settings.BuildVersion, poll.serverGameVersion);
        Assert.False(Shown(HomeScene.GameUpdatePanelName));
        Assert.False(Shown(HomeScene.GameLockedPanelName));
        Assert.False(Shown(HomeScene.NoInternetPanelName));
        Assert.False(Shown(HomeScene.UpdatePanelName));
        Assert.False(Shown(HomeScene.TermsPopupName));
        // Of the three compete buttons only the middle one is shown.
        Assert.Equal([false, true, false], HomeScene.CompeteButtonNames.Select(Shown));
        // Trimming the slash avoids a double one in the expected address.
        Assert.Equal(server.Server.BaseUrl.TrimEnd('/') + "/saveUserPayRequest.php", h.Sealed.GetString(StoreKeys.savestuffUrl));
    }
}
