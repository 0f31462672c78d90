using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.remoteconfig;

/// <summary>
/// Fetches the server-held tuning in cycles of seven GETs (two announcement lists, the player values, the pickup
/// odds, the bullet configuration, the English and French rules) and stores it piece by piece. A cycle starts
/// when the component is created and again every <see cref="timeBeforeNextRequest"/> seconds of scaled time, so
/// a retry after a failed cycle and a refresh are the same thing.
/// <para>
/// In the preload scene it is the gate to the main menu: the first finished cycle with at least
/// <see cref="theCoroutinesCount"/> successes opens "main" after a short pause; a cycle with fewer successes shows
/// the waiting notice until a later one succeeds. In the main menu and the battles it shows
/// <see cref="internetNeededPanel"/> after a cycle with too few successes.
/// </para>
/// </summary>
/// <remarks>
/// The flags and the counter belong to whichever cycle is under way: a fetch of an earlier cycle that ends late
/// counts for the current one. A fetch counts as a success before its reply is read, so a malformed reply
/// still opens the gate.
/// </remarks>
public sealed partial class remoteStuffSetting : Component
{
    public const string MainMenuScene = "main";
    public const string BulletFailurePrefix = "Error fetching data: ";

    public Entity? internetNeededPanel;
    public Entity? loadingSpinner;
    public string remoteAnnouncementURL_en = "";
    public string remoteAnnouncementURL_fr = "";
    public string pickUpsSpawnProbabURL = "";
    public string bulletsConfigURL = "";
    public string playerRemoteConfigURL = "";
    public string gameRules_en_link = "";
    public string gameRules_fr_link = "";
    public UiText?[] bountyRewardAmountText_Array = Array.Empty<UiText?>();
    public UiText? announcementFieldText_en;
    public UiText? announcementFieldText_fr;
    public UiText?[] bulletsQty_shop_Texts = new UiText?[3];
    public UiText?[] bulletsCoinsPrices_Shop_Texts = new UiText?[3];
    public float timeBeforeNextRequest = 60f;

    /// <summary>
    /// Preload scene only: the line telling the player that the game waits for the network and retries by
    /// itself, shown after a finished cycle with too few successes and hidden when the gate opens.
    /// </summary>
    public Entity? waitingForNetworkNotice;

    public float timeHolder;
    public bool weAreGoingToMain;
    public int theCoroutinesCount = 7;
    public int theCoroutinesCountHolder;
    public bool weAreInGameScene;
    public bool weAreInPreLoadScene;
    public bool weAreInMainMenuScene;
    public bool corr1, corr2, corr3, corr4, corr5, corr6;

    // The bounty as last written out, so an unchanged amount is shown again without a new string each frame.
    float bountyShown;
    string? bountyText;

    /// <summary>"corr1 zerror is " and so on: the failure line of a first-style fetch of that flag.</summary>
    public static string FailurePrefix(int flag) => "corr" + flag + " zerror is ";

    bool AllSixEnded => corr1 && corr2 && corr3 && corr4 && corr5 && corr6;

    protected override void WhenCreated() => fetchRemoteValues();

    protected override void EachFrame()
    {
        goToMainOnAllLoaded();

        timeHolder += Time.FrameDelta;
        if (timeHolder >= timeBeforeNextRequest)
        {
            timeHolder = 0f;
            fetchRemoteValues();
        }

        var amount = EncryptedPrefs.GetFloat(StoreKeys.rewardAmount_Bounty);
        if (bountyText is null || BitConverter.SingleToInt32Bits(amount) != BitConverter.SingleToInt32Bits(bountyShown))
        {
            bountyShown = amount;
            bountyText = amount.ToString(Runtime.Device.Numbers);
        }
        foreach (var text in bountyRewardAmountText_Array)
            if (text is not null) text.Text = bountyText;
    }

    /// <summary>Starts a new cycle; fetches of an earlier one still under way go on and count for this one.</summary>
    public void fetchRemoteValues()
    {
        theCoroutinesCountHolder = 0;
        corr5 = corr6 = corr1 = corr2 = corr3 = corr4 = false;
        Run(fetchAnnouncementIEnum(remoteAnnouncementURL_en, announcementFieldText_en), "AnnouncementFetchRoutine");
        Run(fetchAnnouncementIEnum(remoteAnnouncementURL_fr, announcementFieldText_fr), "AnnouncementFetchRoutine");
        Run(fetchPlayerRemoteConfigVarsIEnum(playerRemoteConfigURL), "PlayerConfigFetchRoutine");
        Run(fetchPickupsProbability(pickUpsSpawnProbabURL), "PickupOddsFetchRoutine");
        Run(fetchbulletConfigValues(bulletsConfigURL), "BulletConfigFetchRoutine");
        Run(gameRulesFetch_en(gameRules_en_link), "RulesEnFetchRoutine");
        Run(gameRulesFetch_fr(gameRules_fr_link), "RulesFrFetchRoutine");
    }

    /// <summary>The gate test, every frame; it acts only once each kind of fetch of the cycle has ended.</summary>
    public void goToMainOnAllLoaded()
    {
        if (!AllSixEnded) return;
        var enough = theCoroutinesCountHolder >= theCoroutinesCount;
        if (weAreInPreLoadScene)
        {
            if (weAreGoingToMain) return;
            if (!enough)
            {
                waitingForNetworkNotice?.SetShown(true);
                return;
            }
            weAreGoingToMain = true;
            waitingForNetworkNotice?.SetShown(false);
            Run(littlePauseBeforeLoadMainIEnum(), "PauseThenLoadMainRoutine");
        }
        else if (weAreInMainMenuScene || weAreInGameScene)
        {
            internetNeededPanel?.SetShown(!enough);
            // Each cycle shows the spinner again; without this it would turn for ever over the menu and the battle.
            loadingSpinner?.SetShown(false);
        }
    }

    public IEnumerable<IWait?> littlePauseBeforeLoadMainIEnum()
    {
        yield return Wait.Seconds(Random.Int(3, 4));
        loadingSpinner?.SetShown(false);
        Transition.LoadLevel(MainMenuScene, Random.Int(1, 2), Colour.White);
    }

    /// <summary>Clears the six flags; the counter stays.</summary>
    public void makeCoroutinesNotLaunchedFxn() => corr1 = corr2 = corr3 = corr4 = corr5 = corr6 = false;

    public void goToURL(string url) => Runtime.Device.OpenAddress(url);

    public IEnumerable<IWait?> fetchAnnouncementIEnum(string url, UiText? text) =>
        PlainFetch(url, 1, Spinner.AfterRequest, reply => ReadAnnouncements(reply, text));

    public IEnumerable<IWait?> fetchPlayerRemoteConfigVarsIEnum(string url) =>
        PlainFetch(url, 2, Spinner.BeforeRequest, ReadPlayerValues);

    public IEnumerable<IWait?> fetchPickupsProbability(string url) =>
        PlainFetch(url, 3, Spinner.Untouched, ReadPickupOdds);

    public IEnumerable<IWait?> gameRulesFetch_en(string url) =>
        PlainFetch(url, 5, Spinner.Untouched, reply => ReadRules(reply, EnglishRules));

    public IEnumerable<IWait?> gameRulesFetch_fr(string url) =>
        PlainFetch(url, 6, Spinner.Untouched, reply => ReadRules(reply, FrenchRules));

    public IEnumerable<IWait?> fetchbulletConfigValues(string url)
    {
        if (Refused(url, out var why))
        {
            Log.Line(BulletFailurePrefix + why);
            corr4 = true;
            yield break;
        }
        using var call = Runtime.Web.Get(url);
        yield return call.Send();
        if (call.NetworkFailed || call.HttpFailed)
        {
            Log.Line(BulletFailurePrefix + call.Error);
            corr4 = true;
            yield break;
        }
        corr4 = true;
        theCoroutinesCountHolder++;
        ReadBulletConfig(call.Body);
    }

    enum Spinner { Untouched, BeforeRequest, AfterRequest }

    IEnumerable<IWait?> PlainFetch(string url, int flag, Spinner spinner, Action<string> handle)
    {
        if (Refused(url, out var why))
        {
            Log.Line(FailurePrefix(flag) + why);
            SetFlag(flag);
            yield break;
        }
        if (spinner == Spinner.BeforeRequest) loadingSpinner?.SetShown(true);
        using var call = Runtime.Web.Plain(url);
        if (spinner == Spinner.AfterRequest) loadingSpinner?.SetShown(true);
        yield return call;
        if (call.Error.Length > 0)
        {
            Log.Line(FailurePrefix(flag) + call.Error);
            SetFlag(flag);
            yield break;
        }
        SetFlag(flag);
        theCoroutinesCountHolder++;
        handle(call.Text);
    }

    /// <summary>A refused address ends its fetch as a failed one, so the cycle still finishes.</summary>
    bool Refused(string url, out string why)
    {
        why = SecureAddress.Refusal(url) ?? "";
        if (why.Length == 0) return false;
        Log.Warning(SecureAddress.RefusedLine(url, why));
        return true;
    }

    void SetFlag(int flag)
    {
        switch (flag)
        {
            case 1: corr1 = true; break;
            case 2: corr2 = true; break;
            case 3: corr3 = true; break;
            case 4: corr4 = true; break;
            case 5: corr5 = true; break;
            case 6: corr6 = true; break;
        }
    }
}
