/*
 * Holds a recipe for each clip as a Lazy, so samples are synthesized on the first read of its
 * property and the same Sound instance comes back afterwards. Speaker.Clip compares by reference,
 * so setting the same sound again does not cut it off.
 */
namespace VorselArena.Platform.Audio;

/// <summary>The game's sounds. The game ships no sound files; every clip is made here when first asked for.</summary>
public static class SoundBank
{
    /// <summary>
    /// Mix overlays its parts and lasts as long as the longest, here 0.16 s. The fixed seed makes
    /// the noise the same on every run.
    /// </summary>
    static readonly Lazy<Sound> gunshot = Make("gunshot", () => Synth.Mix(
        Synth.Noise(0.16f, 0.7f, decay: 28f, smoothing: 0.3f, seed: 11),
        Synth.Chirp(260f, 70f, 0.12f, Waveform.Square, 0.35f, decay: 22f)));

    static readonly Lazy<Sound> enemyHurt = Make("enemy hurt", () =>
        Synth.Chirp(520f, 240f, 0.16f, Waveform.Square, 0.35f, decay: 10f));

    static readonly Lazy<Sound> enemyDeath = Make("enemy death", () => Synth.Mix(
        Synth.Chirp(320f, 55f, 0.7f, Waveform.Saw, 0.45f, decay: 3.5f),
        Synth.Noise(0.5f, 0.25f, decay: 6f, smoothing: 0.7f, seed: 23)));

    static readonly Lazy<Sound> playerHurt = Make("player hurt", () => Synth.Mix(
        Synth.Chirp(240f, 150f, 0.22f, Waveform.Square, 0.4f, decay: 9f),
        Synth.Noise(0.1f, 0.3f, decay: 30f, seed: 31)));

    /// <summary>
    /// Join plays its parts in turn: three 0.22 s notes, then a 0.9 s fall, 1.56 s in all.
    /// </summary>
    static readonly Lazy<Sound> playerDeath = Make("player death", () => Synth.Join(
        Synth.Tune("E4 C4 A3", 0.22f, Waveform.Square, 0.35f, decay: 4f),
        Synth.Chirp(220f, 40f, 0.9f, Waveform.Saw, 0.4f, decay: 2.5f)));

    static readonly Lazy<Sound> pickup = Make("pickup", () => Synth.Join(
        Synth.Chirp(600f, 1200f, 0.08f, Waveform.Sine, 0.5f),
        Synth.Tone(1320f, 0.14f, Waveform.Sine, 0.45f, decay: 14f)));

    static readonly Lazy<Sound> button = Make("button", () =>
        Synth.Tone(880f, 0.06f, Waveform.Triangle, 0.5f, decay: 40f));

    /// <summary>
    /// Both parts must span the same time to loop together: 32 beats of 0.25 s and 8 of 1 s. Beats
    /// round to whole samples, so the melody has 32 × 5512 = 176384 and the bass 176400, which sets
    /// the length.
    /// </summary>
    static readonly Lazy<Sound> musicLoop = Make("music loop", () => Synth.Mix(
        Synth.Tune("A4 C5 E5 C5 A4 C5 E5 G5 F4 A4 C5 A4 F4 A4 C5 E5 " +
                   "C4 E4 G4 E4 C4 E4 G4 B4 G4 B4 D5 B4 G4 - E4 -", 0.25f, Waveform.Triangle, 0.3f, decay: 5f),
        Synth.Tune("A2 A2 F2 F2 C3 C3 G2 E2", 1f, Waveform.Sine, 0.35f, decay: 1.2f)));

    static readonly Lazy<Sound> explosion = Make("explosion", () => Synth.Mix(
        Synth.Noise(1f, 0.8f, decay: 3.5f, smoothing: 0.92f, seed: 47),
        Synth.Chirp(110f, 35f, 0.8f, Waveform.Sine, 0.6f, decay: 3f)));

    static readonly Lazy<Sound> laser = Make("laser", () =>
        Synth.Chirp(1700f, 420f, 0.24f, Waveform.Square, 0.25f, decay: 7f));

    public static Sound Gunshot => gunshot.Value;
    public static Sound EnemyHurt => enemyHurt.Value;
    public static Sound EnemyDeath => enemyDeath.Value;
    public static Sound PlayerHurt => playerHurt.Value;
    public static Sound PlayerDeath => playerDeath.Value;
    public static Sound Pickup => pickup.Value;
    public static Sound Button => button.Value;

    /// <summary>Eight seconds that loop seamlessly.</summary>
    public static Sound MusicLoop => musicLoop.Value;

    public static Sound Explosion => explosion.Value;
    public static Sound Laser => laser.Value;

    /// <summary>
    /// Reading this synthesizes every clip not yet made. A new clip must be added here for Named to
    /// find it.
    /// </summary>
    public static IReadOnlyList<Sound> All =>
        [Gunshot, EnemyHurt, EnemyDeath, PlayerHurt, PlayerDeath, Pickup, Button, MusicLoop, Explosion, Laser];

    /// <summary>
    /// The match is exact and case-sensitive, and null means no such name. Even a miss makes all
    /// the clips.
    /// </summary>
    public static Sound? Named(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Only wraps the recipe; samples() runs when Value is first read.
    /// </summary>
    static Lazy<Sound> Make(string name, Func<float[]> samples) => new(() => new Sound(name, samples()));
}
