using System.Numerics;
using VorselArena.Game.frontend.menus;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The English and French objects of one screen as a builder makes them: each text is made twice, the French
/// one beside the English one with the name followed by "_fr", and one translator shows the set of the stored
/// language.
/// </summary>
public sealed class Bilingual
{
    public const string FrenchSuffix = "_fr";

    readonly List<Entity> english = new();
    readonly List<Entity> french = new();

    public IReadOnlyList<Entity> English => english;
    public IReadOnlyList<Entity> French => french;

    /// <summary>Two objects already built, the first shown in English, the second in French.</summary>
    public void Pair(Entity englishObject, Entity frenchObject)
    {
        english.Add(englishObject);
        french.Add(frenchObject);
    }

    /// <summary>A label in each language at the same place; the English one is returned (the French one is its next sibling).</summary>
    public UiText Label(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, string englishText, string frenchText, float fontSize = 24f)
    {
        var en = s.Label(parent, name, at, size, englishText, fontSize);
        var fr = s.Label(parent, name + FrenchSuffix, at, size, frenchText, fontSize);
        Pair(en.Entity, fr.Entity);
        return en;
    }

    /// <summary>The French twin of a label made by <see cref="Label"/> or <see cref="TwinOf"/>.</summary>
    public static UiText FrenchOf(UiText englishLabel) =>
        englishLabel.Entity.Parent!.FindChild(englishLabel.Entity.Name + FrenchSuffix)!.Get<UiText>()!;

    /// <summary>A French twin of a label already built: same box, look and settings, another text.</summary>
    public UiText TwinOf(SceneBuilder s, UiText englishLabel, string frenchText)
    {
        var en = englishLabel.Entity;
        var box = en.Get<UiBox>()!;
        var twinBox = s.Box(en.Parent!, en.Name + FrenchSuffix, box.Offset, box.Size);
        twinBox.Anchor = box.Anchor;
        twinBox.Pivot = box.Pivot;
        twinBox.Stretch = box.Stretch;
        twinBox.Entity.ChildIndex = en.ChildIndex + 1;
        var fr = s.Add<UiText>(twinBox.Entity, t =>
        {
            t.Text = frenchText;
            t.Colour = englishLabel.Colour;
            t.Size = englishLabel.Size;
            t.Align = englishLabel.Align;
            t.Wrap = englishLabel.Wrap;
        });
        Pair(en, twinBox.Entity);
        return fr;
    }

    /// <summary>The translator of these sets on an object of its own; it takes the pairs made until the build ends.</summary>
    public ze_translator_homescene Translator(SceneBuilder s, string name = "Translator") => Translator(s, s.Object(name));

    /// <summary>The translator on an object of the build, such as a template's root.</summary>
    public ze_translator_homescene Translator(SceneBuilder s, Entity on)
    {
        var translator = s.Add<ze_translator_homescene>(on);
        s.AfterBuild(() =>
        {
            translator.englishObjs = english.ToArray();
            translator.frenchGObjs = french.ToArray();
        });
        return translator;
    }
}
