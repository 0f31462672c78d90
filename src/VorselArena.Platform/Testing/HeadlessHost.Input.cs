using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Testing;

public sealed partial class HeadlessHost
{
    ScriptedInput? input;

    /// <summary>The test's input, fed to the runtime from the next frame on.</summary>
    public ScriptedInput Input
    {
        get
        {
            if (input is null)
            {
                input = new ScriptedInput();
                Runtime.Input.Feed = input;
                _ = Runtime.Ui;
            }
            return input;
        }
    }

    /// <summary>Taps a canvas point in the next frame (see <see cref="ScriptedInput.Tap(Vector2, int)"/>).</summary>
    public void Tap(Vector2 at) => Input.Tap(at);

    /// <summary>
    /// Taps the centre of where the element is drawn and runs the two frames of the tap (down, then up), so
    /// whatever the UI did with it has happened on return. The tap goes through the real dispatcher: whatever
    /// is in front of the element gets it instead.
    /// </summary>
    public void Click(Entity element)
    {
        Input.Tap(UiBox.BoundsOf(element).Centre);
        Step(2);
    }

    public void Click(Component element) => Click(element.Entity);

    /// <summary>Types text in the next frame and runs that frame.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }
}
