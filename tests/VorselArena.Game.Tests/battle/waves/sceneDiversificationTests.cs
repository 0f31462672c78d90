/*
 * Checks what sceneDiversification does to a battle scene as it loads: it shows one of two wave
 * managers according to the stored mode, and gives the scene one of four random looks made of
 * bloom, colour correction and light. One test builds a small scene holding both managers; the
 * others load the registered free battle through Free. The host is kept in h, which the lookup
 * properties read, so a test has to build it before using them. xUnit creates a new instance for
 * each case, so hosts are not shared between cases.
 */
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle.waves;

public sealed class sceneDiversificationTests : IDisposable
{
    /// <summary>
    /// Assigned by Free or by the test itself before anything reads it, Dispose included.
    /// </summary>
    HeadlessHost h = null!;

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The seed runs before the host is created because the first scene is built inside the host's
    /// constructor; a mode stored later would miss that load.
    /// </summary>
    HeadlessHost Free(Action<TypedStore>? seed = null)
    {
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, new()),
            FirstScene = FreeBattleScene.Name,
            Sealed = store,
        });
        return h;
    }

    /// <summary>
    /// Looked up afresh on each read, so the value belongs to the current scene even after a
    /// reload. Single also fails the test if the camera has no such effect or two of them.
    /// </summary>
    Glow Bloom => h.Find("Main Camera")!.Get<ViewCamera>()!.Effects.OfType<Glow>().Single();
    Grade Correction => h.Find("Main Camera")!.Get<ViewCamera>()!.Effects.OfType<Grade>().Single();
    float Light => h.Find("Arena")!.FindChild("Directional Light")!.Get<Lamp>()!.Intensity;

    /// <summary>
    /// An empty string stands for no stored mode. That, 0 and 1 pick the free waves; 2 and the
    /// out-of-list 9 pick the money waves.
    /// </summary>
    public static TheoryData<string, bool> Modes => new()
    {
        { "", true },
        { "0", true },
        { "1", true },
        { "2", false },
        { "9", false },
    };

    /// <summary>A scene that gives the variant both wave-manager objects, as a battle with two kinds of waves would.</summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void The_stored_mode_picks_the_wave_manager_of_a_scene_that_has_both(string stored, bool free)
    {
        var store = TypedStore.InMemory();
        if (stored.Length > 0) store.SetInt(StoreKeys.chosenMode, int.Parse(stored));
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("two-managers", s =>
            {
                var money = s.Object("MoneyMode");
                var freeMode = s.Object("FreeMode");
                s.Add<sceneDiversification>(s.Object("SceneDiversification"), d =>
                {
                    d.waveManage_moneyMode = money;
                    d.waveManage_freeMode = freeMode;
                });
            }),
            FirstScene = "two-managers",
            Sealed = store,
        });

        Assert.Equal(free, Object("FreeMode").Shown);
        Assert.Equal(!free, Object("MoneyMode").Shown);
    }

    /// <summary>Modes the menus store: the newer ones by name, the older ones as whole numbers.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("solo")]
    public void Free_play_runs_its_own_waves_whatever_mode_is_stored(string? stored)
    {
        Free(s =>
        {
            // The mode is stored with the type the menus use: "2" parses and goes in as an
            // integer, "solo" does not and goes in as text. Null fails both branches, so nothing
            // is stored.
            if (int.TryParse(stored, out var n)) s.SetInt(StoreKeys.chosenMode, n);
            else if (stored is not null) s.SetString(StoreKeys.chosenMode, stored);
        });
        Tests.battle.BattleOpening.Go(h);

        Assert.True(FreeObject.ShownInTree);
        Assert.False(MoneyObject.ShownInTree);
        Assert.True(h.RunUntil(() => h.Runtime.Entities.Any(e => e.Awake && !e.IsRemoved && e.Tag == "zombearBunnyEnemy"), 10f),
            "the first free wave came");
        Assert.Equal("1", h.Find("WaveNumberText")!.Get<Platform.Ui.UiText>()!.Text);
    }

    /// <summary>
    /// Finds hidden entities too, which the checks on the manager that is not shown depend on. A
    /// missing or repeated name throws.
    /// </summary>
    Entity Object(string name) => h.Runtime.Entities.Single(e => e.Name == name);
    Entity FreeObject => Object("FreeWaveManager");
    Entity MoneyObject => Object("VorselWaveManager");

    /// <summary>
    /// A text mode skips the random looks, so 0.8, no correction and 0.85 are the scene's own
    /// values. The looks test below relies on that 0.8 to tell whether a look changed the bloom.
    /// </summary>
    [Fact]
    public void A_mode_stored_as_text_leaves_the_scene_as_built()
    {
        Free(s => s.SetString(StoreKeys.chosenMode, "solo"));

        Assert.True(FreeObject.Shown);
        Assert.False(MoneyObject.Shown);
        Assert.Equal(0.8f, Bloom.Threshold);
        Assert.False(Correction.Enabled);
        Assert.Equal(0.85f, Light);
    }

    [Fact]
    public void The_four_looks_come_up_about_equally_and_keep_the_light_in_range()
    {
        Free();
        // With 160 loads and a chance of one in four, the standard deviation is the square root of
        // 160 × 0.25 × 0.75, about 5.5. Four of them are about 22, which gives the bounds 18 and
        // 62 around 40.
        var looks = new int[4];
        for (var start = 0; start < 160; start++)
        {
            // The first pass uses the scene Free has loaded; each later pass reloads it to draw a
            // new look.
            if (start > 0) h.Runtime.Scenes.LoadNow(FreeBattleScene.Name);
            var bloomSet = Bloom.Threshold != 0.8f;
            var correction = Correction.Enabled;
            Assert.True(Bloom.Enabled);
            Assert.InRange(Light, 0.4f, 1.55f);
            // The looks are told apart by what they changed: bloom alone is 0, correction alone 1,
            // neither 2 and both 3. Each then has its own range of light, inside the overall 0.4
            // to 1.55 checked above.
            var look = (bloomSet, correction) switch
            {
                (true, false) => 0,
                (false, true) => 1,
                (false, false) => 2,
                _ => 3,
            };
            looks[look]++;
            switch (look)
            {
                case 0:
                    Assert.InRange(Bloom.Threshold, 0.06f, 0.7f);
                    Assert.InRange(Light, 0.4f, 0.6f);
                    break;
                case 1:
                    Assert.InRange(Correction.Saturation, 2f, 5f);
                    Assert.InRange(Light, 0.6f, 1.2f);
                    break;
                case 2:
                    Assert.InRange(Light, 1f, 1.55f);
                    break;
                default:
                    Assert.InRange(Bloom.Threshold, 0.28f, 1.5f);
                    Assert.InRange(Correction.Saturation, 2f, 5f);
                    Assert.InRange(Light, 0.4f, 0.8f);
                    break;
            }
        }
        // a quarter of 160 is 40; four standard deviations either side
        Assert.All(looks, n => Assert.InRange(n, 18, 62));
    }
}
