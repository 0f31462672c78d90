using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.battle.waves;

/// <summary>
/// Picks, when the scene starts, which of its two wave managers runs by the stored mode, and gives the scene one
/// of four random looks through the bloom, the colour correction and the main light. No look switches an effect
/// off: one the scene starts with stays on.
/// </summary>
public sealed class sceneDiversification : Component
{
    public Glow? bloomOptim;
    public Grade? colorCorrect;
    public Lamp? sceneLight;
    public Entity? waveManage_moneyMode;
    public Entity? waveManage_freeMode;

    protected override void WhenCreated()
    {
        try
        {
            selectWaveManagerByModeFxn();
        }
        catch (StoreFormatException)
        {
            // A mode stored as text by the older menu names no wave manager: the scene stays as it was built.
            Log.Line("chosenMode is not a whole number; the scene keeps its wave manager and look.");
            return;
        }
        switch (Random.Int(1, 4))
        {
            case 1: boOn_ccOff(); break;
            case 2: ccOn_boOff(); break;
            case 3: boOff_ccOff(); break;
            default: boOn_ccOn(); break;
        }
    }

    public void boOn_ccOff()
    {
        if (bloomOptim is not null)
        {
            bloomOptim.Enabled = true;
            bloomOptim.Threshold = Random.Real(0.06f, 0.7f);
        }
        SetLight(0.4f, 0.6f);
    }

    public void ccOn_boOff()
    {
        if (colorCorrect is not null)
        {
            colorCorrect.Enabled = true;
            colorCorrect.Saturation = Random.Real(2f, 5f);
        }
        SetLight(0.6f, 1.2f);
    }

    public void boOff_ccOff() => SetLight(1f, 1.55f);

    public void boOn_ccOn()
    {
        if (bloomOptim is not null)
        {
            bloomOptim.Enabled = true;
            bloomOptim.Threshold = Random.Real(0.28f, 1.5f);
        }
        if (colorCorrect is not null)
        {
            colorCorrect.Enabled = true;
            colorCorrect.Saturation = Random.Real(2f, 5f);
        }
        SetLight(0.4f, 0.8f);
    }

    void selectWaveManagerByModeFxn()
    {
        if (EncryptedPrefs.GetInt(StoreKeys.chosenMode, 0) <= 1)
        {
            waveManage_freeMode?.SetShown(true);
            waveManage_moneyMode?.SetShown(false);
        }
        else
        {
            waveManage_moneyMode?.SetShown(true);
            waveManage_freeMode?.SetShown(false);
        }
    }

    void SetLight(float least, float most)
    {
        if (sceneLight is not null) sceneLight.Intensity = Random.Real(least, most);
    }
}
