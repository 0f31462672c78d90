/*
 * Builds the MotionSystem through AddSystem on first access, then reuses it.
 */
using VorselArena.Platform.Animation;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    MotionSystem? motion;

    public MotionSystem Motion => motion ??= AddSystem(new MotionSystem());
}
