/*
 * Adds the input system on the first read, then reuses it.
 */
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    InputState? input;

    public InputState Input => input ??= AddSystem(new InputState());
}
