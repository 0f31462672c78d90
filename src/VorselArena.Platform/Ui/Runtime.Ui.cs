using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    UiDispatcher? ui;

    public UiDispatcher Ui => ui ??= CreateUi();

    UiDispatcher CreateUi()
    {
        // Input first, so the dispatcher never adds a system while the runtime walks its systems.
        _ = Input;
        return AddSystem(new UiDispatcher());
    }
}
