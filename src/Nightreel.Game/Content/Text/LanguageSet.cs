using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content;

/// <summary>
/// Three containers of labels, one per language, filling a panel; a <see cref="RUSENG"/> shows the
/// stored language's container when the panel first starts. English is shown until then.
/// </summary>
public sealed class LanguageSet
{
    private readonly SceneBuilder _s;

    private LanguageSet(SceneBuilder s, SceneObject holder, SceneObject ru, SceneObject en, SceneObject pt)
    {
        _s = s;
        Holder = holder;
        Ru = ru;
        En = en;
        Pt = pt;
    }

    public SceneObject Holder { get; }
    public SceneObject Ru { get; }
    public SceneObject En { get; }
    public SceneObject Pt { get; }

    /// <summary>Containers named <paramref name="name"/> + "_RU", "_EN", "_PT" under a holder of that name.</summary>
    public static LanguageSet Build(SceneBuilder s, SceneObject panel, string name)
    {
        var holder = MenuWidgets.Fill(s, panel, name);
        var ru = MenuWidgets.Fill(s, holder, name + "_RU").Inactive();
        var en = MenuWidgets.Fill(s, holder, name + "_EN");
        var pt = MenuWidgets.Fill(s, holder, name + "_PT").Inactive();
        holder.Add<RUSENG>(r =>
        {
            r.thisObjectRU = ru;
            r.thisObjectENG = en;
            r.thisObjectPOR = pt;
        });
        return new LanguageSet(s, holder, ru, en, pt);
    }

    /// <summary>The same label in all three containers, each named <paramref name="name"/>.</summary>
    public void Text(string name, Phrase phrase, float x, float y, float w, float h, float size = 26,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        MenuWidgets.Text(_s, Ru, name, phrase.Ru, x, y, w, h, size, align, color);
        MenuWidgets.Text(_s, En, name, phrase.En, x, y, w, h, size, align, color);
        MenuWidgets.Text(_s, Pt, name, phrase.Pt, x, y, w, h, size, align, color);
    }
}
