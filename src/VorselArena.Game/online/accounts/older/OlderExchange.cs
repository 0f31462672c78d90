using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts.older;

/// <summary>The outcome of one plain exchange: the reply on success, else the error text.</summary>
public sealed class OlderReply
{
    public string? Text;
    public string Error = "";
}

/// <summary>
/// One plain form post of the older families with its log lines. These posts carry passwords or e-mail
/// addresses, so an address that is not https, or plain http on this machine, is refused before anything is
/// sent, with the failure lines saying why.
/// </summary>
public static class OlderExchange
{
    public static IEnumerable<IWait?> Plain(Runtime runtime, string url, WebForm form, OlderReply into, bool wwwLine = true, bool echoReply = true)
    {
        var log = runtime.Log;
        var refused = SecureAddress.Refusal(url);
        if (refused is not null)
        {
            Failed(log, into, "refused the address: " + refused);
            yield break;
        }
        using var call = runtime.Web.Plain(url, form);
        if (wwwLine) log.Line(OlderScripts.WwwErrorLog + call.Error);
        yield return call;

        if (echoReply) log.Line(call.Text);
        if (call.Error.Length > 0)
        {
            Failed(log, into, call.Error);
            yield break;
        }
        into.Text = call.Text;
        if (echoReply) log.Line(OlderScripts.ServerRespLog + call.Text);
    }

    /// <summary>Overload for routines that only need the reply text; null on failure.</summary>
    public static IEnumerable<IWait?> Plain(Runtime runtime, string url, WebForm form, Action<string?> replied)
    {
        var outcome = new OlderReply();
        foreach (var wait in Plain(runtime, url, form, outcome)) yield return wait;
        replied(outcome.Text);
    }

    public static void Failed(Platform.Device.DeviceLog log, OlderReply into, string error)
    {
        into.Error = error;
        log.Line(OlderScripts.RealErrorLog + error);
        log.Line(OlderScripts.CouldNotSaveLog);
    }
}
