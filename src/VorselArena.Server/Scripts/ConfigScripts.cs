/*
 * Serves configuration, shop and menu values as text on fixed GET paths, and stores device reports
 * sent to the one POST route. The local function Get ties a path to a function that builds the
 * body from a database connection. The enemy route is mapped directly because it can answer 404,
 * and the two version routes because they need only the start options.
 */
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Scripts;

/// <summary>The remote-configuration, catalogue and menu fetches: read-only GETs that always answer 200.</summary>
internal static class ConfigScripts
{
    public static void MapConfigScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        // The body function runs inside Db.Read on each request, not once at mapping.
        void Get(string path, Func<Microsoft.Data.Sqlite.SqliteConnection, string> body) =>
            app.MapGet(path, () => Reply.Text(s.Db.Read(body)));

        Get("/remote/announcements_en.txt", c => RemoteConfig.Texts(c, "announcement_en"));
        Get("/remote/announcements_fr.txt", c => RemoteConfig.Texts(c, "announcement_fr"));
        Get("/remote/player.txt", c => RemoteConfig.Values(c,
            "movement_speed", "look_rotate_speed", "starting_health", "starting_health_leadb", "invulnerability_time", "flash_speed"));
        Get("/remote/pickups.txt", c => RemoteConfig.Values(c, "pickup_drop_odds", "pickup_bounce_odds", "pickup_pierce_odds"));
        Get("/remote/bullets.txt", RemoteConfig.Bullets);
        Get("/remote/rules_en.txt", c => RemoteConfig.Texts(c, "rules_en"));
        Get("/remote/rules_fr.txt", c => RemoteConfig.Texts(c, "rules_fr"));
        // With build version 1, lock_flag 0 and terms_version 3 the reply is "1;0;3". The build
        // version comes from the start options, as in the two menu version routes, so the three
        // agree.
        Get("/remote/serverdata.txt", c => Reply.Join(";",
            [s.Options.BuildVersion, RemoteConfig.Value(c, "lock_flag"), RemoteConfig.Value(c, "terms_version")]));
        Get("/remote/waves.txt", RemoteConfig.Waves);

        app.MapGet("/remote/enemy/{kind}/{component}.txt", (string kind, string component) =>
        {
            var fields = s.Db.Read(c => RemoteConfig.EnemyFields(c, kind, component));
            // Only null means that the kind and component are unknown; an empty text would still
            // be answered as a found value.
            return fields is null ? Reply.Refuse(StatusCodes.Status404NotFound, "no such enemy value") : Reply.Text(fields);
        });

        Get("/shop/coins.txt", c => RemoteConfig.Catalogue(c, "coins"));
        Get("/shop/sololives.txt", c => RemoteConfig.Catalogue(c, "solo"));
        Get("/shop/leadblives.txt", c => RemoteConfig.Catalogue(c, "leadb"));
        // What the coin-paid lives scripts charge, so the shops show the very offers those scripts sell.
        Get("/shop/sololives_coins.txt", c => RemoteConfig.CoinLivesOffers(c, "solo"));
        Get("/shop/leadblives_coins.txt", c => RemoteConfig.CoinLivesOffers(c, "leadb"));
        // Two lines in a fixed order, quantities first and prices second; swapping them would make
        // a reader take one for the other.
        Get("/shop/iapvals.txt", c => RemoteConfig.Values(c, "iap_quantities") + "\n" + RemoteConfig.Values(c, "iap_prices"));

        Get("/menu/jackpot.txt", c => RemoteConfig.Values(c, "jackpot"));
        app.MapGet("/menu/version.txt", () => Reply.Fields(s.Options.BuildVersion));
        app.MapGet("/menu/homeversion.txt", () => Reply.Fields(s.Options.BuildVersion));

        app.MapPost("/php_scripts/configs/deviceinfo.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            // No password comes with this form, so playerUserName is a label in the report, not a
            // checked account.
            await s.Db.WriteAsync(c => Uploads.DeviceReport(c, form.Get("deviceID"), form.Get("deviceModel"), form.Get("gameMode"),
                form.Get("playerUserName"), s.NowMs));
            return Reply.Text("report saved");
        }).FailsWith("There was an error").OpenToAll();
    }
}
