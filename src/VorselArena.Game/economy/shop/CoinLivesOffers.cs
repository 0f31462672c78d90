using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.economy.shop;

/// <summary>
/// Shows the lives packs one mode sells for coins as the server's lives script charges them: reads its list
/// (the lives on one line, the coin prices on the next, pack 1 first) when enabled and every
/// <see cref="timeBeforeNextRequest"/> seconds. Until a reading arrives the texts keep what the scene set.
/// </summary>
public sealed class CoinLivesOffers : Component
{
    public const string FetchErrorLog = "Error fetching the coin lives packs: ";

    public string offersURL = "";
    public UiText?[] livesTexts = Array.Empty<UiText?>();
    public UiText?[] coinPriceTexts = Array.Empty<UiText?>();
    public float timeBeforeNextRequest = 60f;
    float timeHolder;

    protected override void WhenEnabled() => Fetch();

    protected override void EachFrame()
    {
        timeHolder += Time.FrameDelta;
        if (timeHolder < timeBeforeNextRequest) return;
        timeHolder = 0f;
        Fetch();
    }

    public void Fetch() => Run(Reading(), "CoinLivesOffersRoutine");

    IEnumerable<IWait?> Reading()
    {
        using var call = Runtime.Web.Get(offersURL);
        yield return call.Send();
        if (call.NetworkFailed || call.HttpFailed)
        {
            Log.Error(FetchErrorLog + call.Error);
            yield break;
        }
        var lines = call.Body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2)
        {
            Log.Error(FetchErrorLog + "the list needs two lines.");
            yield break;
        }
        var lives = lines[0].Split(';');
        var prices = lines[1].Split(';');
        for (var i = 0; i < Math.Min(livesTexts.Length, lives.Length); i++)
            if (ReplyText.TryWhole(lives[i], out var n) && livesTexts[i] is { } text) text.Text = "+" + n.ToString(Runtime.Device.Numbers);
        for (var i = 0; i < Math.Min(coinPriceTexts.Length, prices.Length); i++)
            if (ReplyText.TryWhole(prices[i], out var n) && coinPriceTexts[i] is { } text) text.Text = n.ToString(Runtime.Device.Numbers);
    }
}
