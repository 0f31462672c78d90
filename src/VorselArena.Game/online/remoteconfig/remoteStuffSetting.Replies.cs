using VorselArena.Game.common;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.remoteconfig;

/// <summary>
/// Reading the replies of the cycle. Each value is stored as soon as its piece has parsed, so a reply that stops
/// at a missing or malformed piece leaves the earlier keys new and the later ones as they were.
/// </summary>
public sealed partial class remoteStuffSetting
{
    public const string ShortBulletConfigLine =
        "Unexpected data format: dataFromServer array does not contain all required lines.";
    public const string BulletFigureLine = "error figure is";

    static readonly string[] EnglishRules = { StoreKeys.rule1_en, StoreKeys.rule2_en, StoreKeys.rule3_en };
    static readonly string[] FrenchRules = { StoreKeys.rule1_fr, StoreKeys.rule2_fr, StoreKeys.rule3_fr };
    static readonly string[] BulletFightKeys =
    {
        StoreKeys.bounceLife, StoreKeys.bounceSpeed, StoreKeys.bounceDamage, StoreKeys.pierceSpeed,
        StoreKeys.pierceDamage, StoreKeys.vorselSpeed, StoreKeys.vorselDamage,
    };
    static readonly string[] BulletQtyKeys = { StoreKeys.bounce_shop_qty, StoreKeys.pierce_shop_qty, StoreKeys.vorselBull_shop_qty };
    static readonly string[] BulletPriceKeys =
        { StoreKeys.bounce_shop_coins_price, StoreKeys.pierce_shop_coins_price, StoreKeys.vorselBull_shop_coins_price };

    /// <summary>Logs every announcement and shows one of them, drawn at random; an empty one can be drawn.</summary>
    void ReadAnnouncements(string reply, UiText? text)
    {
        var pieces = ReplyText.Pieces(reply);
        foreach (var piece in pieces) Log.Line(piece);
        var chosen = pieces[Random.Below(0, pieces.Length)];
        if (text is not null) text.Text = chosen;
    }

    void ReadPlayerValues(string reply) => Reading("player values", () =>
    {
        var f = new ReplyFields(reply);
        EncryptedPrefs.SetFloat(StoreKeys.movementSpeed, f.Fraction(0));
        EncryptedPrefs.SetFloat(StoreKeys.speed_LookRotate, f.Fraction(1));
        EncryptedPrefs.SetInt(StoreKeys.startingHealth, f.Whole(2));
        EncryptedPrefs.SetInt(StoreKeys.startingHealth_leadb, f.Whole(3));
        EncryptedPrefs.SetFloat(StoreKeys.invulnerabilityTime, f.Fraction(4));
        EncryptedPrefs.SetFloat(StoreKeys.flashSpeed, f.Fraction(5));
    });

    void ReadPickupOdds(string reply) => Reading("pickup odds", () =>
    {
        var f = new ReplyFields(reply);
        EncryptedPrefs.SetFloat(StoreKeys.a, f.Fraction(0));
        EncryptedPrefs.SetFloat(StoreKeys.b, f.Fraction(1));
        EncryptedPrefs.SetFloat(StoreKeys.c, f.Fraction(2));
    });

    /// <summary>The texts are stored exactly as they stand between the separators.</summary>
    void ReadRules(string reply, string[] keys) => Reading("rules texts", () =>
    {
        var f = new ReplyFields(reply);
        for (var i = 0; i < keys.Length; i++) EncryptedPrefs.SetString(keys[i], f.Text(i));
    });

    /// <summary>
    /// Three lines: the fight values, then the shop quantities and coin prices, which the main menu also shows as
    /// they stand in the reply. Lines after the third are ignored.
    /// </summary>
    void ReadBulletConfig(string reply)
    {
        var lines = ReplyText.Lines(ReplyText.RemoveLineBreakTags(reply).Trim());
        if (lines.Length < 3)
        {
            Log.Error(ShortBulletConfigLine);
            return;
        }
        Reading("bullet configuration", () =>
        {
            var fight = new ReplyFields(lines[0].Trim());
            for (var i = 0; i < BulletFightKeys.Length; i++)
            {
                if (i == 6 && fight.Has(6)) Log.Line(BulletFigureLine + fight.Text(6));
                EncryptedPrefs.SetInt(BulletFightKeys[i], fight.Whole(i));
            }
            ReadShopLine(new ReplyFields(lines[1].Trim()), BulletQtyKeys, bulletsQty_shop_Texts, "+");
            ReadShopLine(new ReplyFields(lines[2].Trim()), BulletPriceKeys, bulletsCoinsPrices_Shop_Texts, "");
        });
    }

    void ReadShopLine(ReplyFields line, string[] keys, UiText?[] texts, string before)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            EncryptedPrefs.SetInt(keys[i], line.Whole(i));
            if (weAreInMainMenuScene && i < texts.Length && texts[i] is { } text) text.Text = before + line.Text(i);
        }
    }

    void Reading(string what, Action read)
    {
        try
        {
            read();
        }
        catch (ReplyFormatException e)
        {
            Log.Error($"{e.Message} Stopped reading the {what} there.");
        }
    }
}
