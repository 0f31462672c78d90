using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.battle.state;

/// <summary>
/// The special-bullet charges: a selected kind takes one charge from the charges picked up in this battle first,
/// then from the packs the player owns on the server, and each server pack used tells the server to subtract it.
/// </summary>
public sealed partial class tempVars
{
    public const string BulletCountScript = "/php_scripts/configs/updatePlayerBulletCount.php";
    public const string SuccessWord = "Success:";

    /// <summary>The whole address of the bullet-count update on the game host.</summary>
    public string updatePlayerBulletCountUrl = "";

    public void bulletSet_Bouncing(Entity gunObject) =>
        UseCharge(gunObject, PlayerShooting.BounceCode, ref Shared.bounce_pickedUp, ref bounce_serverCount, StoreKeys.BounceBulletCount_pickup);

    public void bulletSet_Piercing(Entity gunObject) =>
        UseCharge(gunObject, PlayerShooting.PierceCode, ref Shared.pierce_pickedUp, ref pierce_serverCount, StoreKeys.PierceBulletCount_pickup);

    public void bulletSet_VorselBullet(Entity gunObject) =>
        UseCharge(gunObject, PlayerShooting.VorselCode, ref Shared.vorsel_pickedUp, ref vorsel_serverCount, StoreKeys.VorselBulletCount_pickup);

    public IEnumerable<IWait?> subtractBulletCountIEnum(int bulletType) => SubtractBulletCountRoutine(bulletType);

    public void updatePlayerBulletCountFxn(int bulletType) =>
        Run(subtractBulletCountIEnum(bulletType), nameof(SubtractBulletCountRoutine));

    void UseCharge(Entity gunObject, int code, ref int pickedUp, ref int serverCount, string serverKey)
    {
        var gun = gunObject.GetInTree<PlayerShooting>(includeHidden: true);
        if (gun is null) return;
        if (pickedUp >= 1)
        {
            gun.StartCharge(code);
            pickedUp--;
        }
        else if (serverCount >= 1)
        {
            gun.StartCharge(code);
            // The pack is gone as soon as it is used: the next record sync brings the server's own count, and
            // until then the same stored count must not grant another charge.
            serverCount--;
            EncryptedPrefs.SetInt(serverKey, serverCount);
            updatePlayerBulletCountFxn(code);
        }
        else
        {
            gun.SetKindActive(code, false);
            if (battleSceneManager.batSceneMgerRef is { } selector) selector.weaponToSelect = 0;
            setWeaponColourRef?.setDefaultWeaponColour_Fxn();
        }
    }

    IEnumerable<IWait?> SubtractBulletCountRoutine(int bulletType)
    {
        var username = EncryptedPrefs.GetString(StoreKeys.zePlayerUsername);
        var password = EncryptedPrefs.GetString(StoreKeys.zePlayerPassword);
        var form = new WebForm()
            .Add("player_username", username)
            .Add("player_password", password)
            .Add("bulletType", bulletType);
        using var call = Runtime.Web.Post(updatePlayerBulletCountUrl, form);
        Log.Line($"Sending Request: {updatePlayerBulletCountUrl} username: {username} bulletType: {bulletType}");
        yield return call.Send();
        if (call.NetworkFailed || call.HttpFailed)
        {
            Log.Error("Error: " + call.Error);
            yield break;
        }
        Log.Line("Server Response: " + call.Body);
        if (call.Body.StartsWith(SuccessWord, StringComparison.Ordinal)) Log.Line("Player Bullet Count Updated Successfully");
        else Log.Line("Bullet Count Update Failed: " + call.Body);
    }
}
