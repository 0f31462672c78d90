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
    HeadlessHost h = null!;

    public void Dispose() => h.Dispose();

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

    Glow Bloom => h.Find("Main Camera")!.Get<ViewCamera>()!.Effects.OfType<Glow>().Single();
    Grade Correction => h.Find("Main Camera")!.Get<ViewCamera>()!.Effects.OfType<Grade>().Single();
    float Light => h.Find("Arena")!.FindChild("Directional Light")!.Get<Lamp>()!.Intensity;

    public static TheoryData<string, bool> Modes => new()
    {
        { "", true },
        { "0", true },
        { "1", true },
        { "2", false },
        { "9", false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_stored_mode_picks_the_wave_manager(string stored, bool free)
    {
        Free(s =>
        {
            if (stored.Length > 0) s.SetInt(StoreKeys.chosenMode, int.Parse(stored));
        });

        Assert.Equal(free, FreeObject.Shown);
        Assert.Equal(!free, MoneyObject.Shown);
    }

    sceneDiversification Variant => h.Runtime.Scenes.FindComponent<sceneDiversification>()!;
    Entity FreeObject => Variant.waveManage_freeMode!;
    Entity MoneyObject => Variant.waveManage_moneyMode!;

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
        var looks = new int[4];
        for (var start = 0; start < 160; start++)
        {
            if (start > 0) h.Runtime.Scenes.LoadNow(FreeBattleScene.Name);
            var bloomSet = Bloom.Threshold != 0.8f;
            var correction = Correction.Enabled;
            Assert.True(Bloom.Enabled);
            Assert.InRange(Light, 0.4f, 1.55f);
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
