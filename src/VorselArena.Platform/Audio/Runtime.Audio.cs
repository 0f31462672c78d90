/*
 * Builds the MixBus through AddSystem on first access, then reuses it.
 */
using VorselArena.Platform.Audio;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    MixBus? audio;

    public MixBus Audio => audio ??= AddSystem(new MixBus());
}
