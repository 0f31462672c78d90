namespace VorselArena.Platform.Core;

/// <summary>The scenes a runtime can load, each a builder function declared in code.</summary>
public sealed class SceneCatalog
{
    readonly Dictionary<string, Action<SceneBuilder>> scenes = new(StringComparer.Ordinal);

    public void Add(string name, Action<SceneBuilder> build) => scenes[name] = build;

    public bool Contains(string name) => scenes.ContainsKey(name);

    public IEnumerable<string> Names => scenes.Keys;

    internal Action<SceneBuilder>? Find(string name) => scenes.GetValueOrDefault(name);
}
