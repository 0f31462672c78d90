/*
 * Sends requests through the game's HttpTransport instead of the fixture's own client, so that
 * address handling and text decoding are those of the game.
 */
using VorselArena.Platform.Web;

namespace VorselArena.Server.Tests.Scripts;

/// <summary>The game's own HTTP transport against the server, for what depends on how that client sends an address.</summary>
public sealed class GameTransportTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Game_transport_reaches_the_play_gate_at_its_address_with_the_trailing_blank()
    {
        var (user, password) = await server.NewPlayer();
        using var transport = new HttpTransport();

        // The blank before the closing quote is part of the address under test; trimming it would
        // leave the test checking nothing special.
        var reply = await transport.SendAsync(new WebRequestData("POST", server.Server.BaseUrl + "php_scripts/configs/subtractLivesPlay.php ",
            [KeyValuePair.Create("username", user), KeyValuePair.Create("user_password", password), KeyValuePair.Create("gameMode", "solo")]),
            CancellationToken.None);

        Assert.Equal((200, "has enough lives"), (reply.Status, reply.Body));
        // Piece 8 holds the solo lives. A new player has 5, so 4 proves that the gate really spent
        // one and did not just answer.
        Assert.Equal("4", (await server.Record((user, password)))[8]);
    }

    [Fact]
    public async Task Game_transport_reads_the_accented_texts_as_utf8()
    {
        using var transport = new HttpTransport();

        var reply = await transport.SendAsync(new WebRequestData("GET", server.Server.BaseUrl + "remote/rules_fr.txt", null), CancellationToken.None);

        Assert.StartsWith("Éliminez chaque vague", reply.Body);
    }
}
