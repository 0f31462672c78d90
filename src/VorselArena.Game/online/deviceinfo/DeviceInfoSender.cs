/*
 * Device details are read once on enabling, while the user name is read again from the encrypted
 * store on each frame. A frame timer, or enabling in the home menu, passes these values to
 * SendDeviceInfo, which starts a routine that checks the address, posts the form, waits for the
 * call and logs the outcome. No path retries a failed post; the next one goes out when a timer
 * next fills.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.deviceinfo;

/// <summary>
/// Reports which device plays, in which scene and under which username: a form post to
/// <see cref="sendLoginURL"/> every <see cref="timeBetweenRequests"/> seconds of scaled time, and at once when
/// enabled in the home menu. The reply only goes to the log; nothing in the game waits for it.
/// </summary>
public sealed class DeviceInfoSender : Component
{
    public const string NotLoggedIn = "not logged in";
    public const string FailurePrefix = "there is error, real error is";
    public const string ReplyPrefix = "serverResp is ";

    public string sendLoginURL = "";
    public float timeBetweenRequests = 60f;
    public float timeBetweenRequests_holder;
    public string deviceID = "";
    public string deviceModel = "";
    public string gameSceneName = "";
    public string playerUserName = "";
    public float timeBetweenRequests_firstTry = 5f;
    public float timeBetweenRequests_holder_firstTry;
    public bool isHomeMenu;

    protected override void WhenEnabled()
    {
        deviceID = Runtime.Device.Id;
        deviceModel = Runtime.Device.Model;
        playerUserName = StoredUserName();
        if (isHomeMenu) SendDeviceInfo(deviceID, deviceModel, playerUserName);
    }

    protected override void EachFrame()
    {
        playerUserName = StoredUserName();
        timeBetweenRequests_holder += Time.FrameDelta;
        // With 60 seconds set, a total of 59.9 returns here; a next frame of 0.2 brings it to 60.1
        // and sends. The reset then drops the extra 0.1 rather than carrying it over.
        if (timeBetweenRequests_holder < timeBetweenRequests) return;
        timeBetweenRequests_holder = 0f;
        SendDeviceInfo(deviceID, deviceModel, playerUserName);
    }

    /// <summary>
    /// The parameters hide the fields of the same names, so a post carries the values passed in;
    /// only the scene name and the address come from fields.
    /// </summary>
    public void SendDeviceInfo(string deviceID, string deviceModel, string playerUserName) =>
        Run(SendDeviceInfoRoutine(deviceID, deviceModel, playerUserName), nameof(SendDeviceInfoRoutine));

    public void SendDeviceInfo_firstTry()
    {
        playerUserName = StoredUserName();
        // This wait has its own counter, which advances only on calls to this method, so it must
        // be called once per frame to measure seconds.
        timeBetweenRequests_holder_firstTry += Time.FrameDelta;
        if (timeBetweenRequests_holder_firstTry < timeBetweenRequests_firstTry) return;
        timeBetweenRequests_holder_firstTry = 0f;
        SendDeviceInfo(deviceID, deviceModel, playerUserName);
    }

    IEnumerable<IWait?> SendDeviceInfoRoutine(string deviceID, string deviceModel, string playerUserName)
    {
        // A null refusal lets the post go on; any reason ends the routine before a request is
        // made.
        if (SecureAddress.Refusal(sendLoginURL) is { } why)
        {
            Log.Warning(SecureAddress.RefusedLine(sendLoginURL, why));
            yield break;
        }
        var form = new WebForm()
            .Add("deviceID", deviceID)
            .Add("deviceModel", deviceModel)
            .Add("gameMode", gameSceneName)
            .Add("playerUserName", playerUserName);
        using var call = Runtime.Web.Plain(sendLoginURL, form);
        yield return call;
        // Error and Text are read only after the wait above; an empty Error means success.
        if (call.Error.Length > 0)
        {
            Log.Line(FailurePrefix + call.Error);
            yield break;
        }
        var reply = call.Text;
        Log.Line(ReplyPrefix + reply);
        new ReplyRouter()
            .Contains("wrong login details", () => Log.Line("wrong login details"))
            .Contains("Valid Login", () =>
            {
                Log.Line("Valid Login, player logged In");
                Log.Line("User data from server is " + reply);
            })
            .Contains("There was an error", () => Log.Line("There was an error"))
            .Route(reply);
    }

    /// <summary>
    /// Without a stored name the post still goes out, carrying "not logged in" as the user name.
    /// </summary>
    static string StoredUserName() => EncryptedPrefs.GetString(StoreKeys.zePlayerUsername, NotLoggedIn);
}
