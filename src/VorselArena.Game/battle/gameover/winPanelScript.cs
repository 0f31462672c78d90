using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.gameover;

/// <summary>
/// The win panel of "solo": shows a fresh random reference text each time it is shown; its reset button wipes
/// the wave progress here and on the server, so the next battle starts again from the list's first wave, and goes
/// to the home scene.
/// </summary>
public sealed class winPanelScript : Component
{
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!@#$&*";
    public const string HomeScene = "HomeScene";
    public const float ResetFadeSeconds = 3f;

    public UiText? hashSaltText;
    public Entity? winPanel;

    /// <summary>The battle's wave sequencer, through whose wave save the wiped progress reaches the server.</summary>
    public vorselWaveManager? waveManager;

    protected override void WhenEnabled()
    {
        if (hashSaltText is not null) hashSaltText.Text = generateRefIDFxn(Random.Int(25, 29));
    }

    public string generateRefIDFxn(int length)
    {
        var generator = new System.Random();
        var text = new char[Math.Max(0, length)];
        for (var i = 0; i < text.Length; i++) text[i] = Alphabet[generator.Next(Alphabet.Length)];
        return new string(text);
    }

    public void resetValues()
    {
        EncryptedPrefs.SetInt(StoreKeys.zePlayerHighestReachedWave, -1);
        // Otherwise the next record sync would bring the old wave back from the server.
        waveManager?.savePlayerMaxWaveReachedFxn(EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave));
        Time.Scale = 1f;
        Transition.LoadLevel(HomeScene, ResetFadeSeconds, new Colour(1f, 1f, 1f, 1f));
        winPanel?.SetShown(false);
    }
}
