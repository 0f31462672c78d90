/*
 * Checks that the two ways of gathering components from an entity tree, filling a list with
 * CollectAllInTree and walking GetAllInTree, agree in content and order for shown, hidden and
 * removed parts.
 */
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

public class EntityTests
{
    /// <summary>
    /// "deep" comes before "last" although it sits a level lower, so the walk goes depth first,
    /// with children in the order they were attached. Starting at the hidden entity without
    /// includeHidden yields nothing, because the starting point is tested as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, "top,deep,last")]
    [InlineData(true, false, "top,deep,below hidden,last")]
    [InlineData(false, true, "")]
    [InlineData(true, true, "below hidden")]
    public void Collecting_a_tree_finds_what_the_lazy_walk_finds_in_its_order(bool includeHidden, bool fromHidden, string expected)
    {
        var rt = TestWorld.NewRuntime();
        var top = rt.CreateEntity("Top");
        top.Add(new Probe { Label = "top" });
        var shown = Under(top, "Shown");
        Under(shown, "Deep").Add(new Probe { Label = "deep" });
        var hidden = Under(top, "Hidden");
        hidden.SetShown(false);
        Under(hidden, "BelowHidden").Add(new Probe { Label = "below hidden" });
        var removed = Under(top, "Removed");
        // A removed component must be missing even from the rows that include hidden ones.
        removed.Add(new Probe { Label = "removed" }).RemoveSelf();
        Under(top, "Last").Add(new Probe { Label = "last" });
        rt.Frame(0.1f);
        var from = fromHidden ? hidden : top;

        var collected = new List<Probe>();
        from.CollectAllInTree(collected, includeHidden);

        Assert.Equal(from.GetAllInTree<Probe>(includeHidden).Select(p => p.Label), collected.Select(p => p.Label));
        Assert.Equal(expected, string.Join(",", collected.Select(p => p.Label)));
    }

    /// <summary>
    /// Creates the child in the parent's own runtime; the order of calls sets the order of siblings
    /// that the expected strings rely on.
    /// </summary>
    static Entity Under(Entity parent, string name)
    {
        var e = parent.Runtime.CreateEntity(name);
        e.SetParent(parent);
        return e;
    }
}
