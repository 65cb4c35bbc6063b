/*
 * Covers how objects, components and shared services are looked up. Searches pass over inactive
 * objects and disabled components unless told otherwise, and a path such as Room/Key walks from
 * parent to child. The last test shows that services are kept per Game, so two games in one
 * process do not see each other's state.
 */
namespace Nightreel.Engine.Tests;

public class FindingTests
{
    private sealed class Key : Component { }

    [Fact]
    public void Searches_by_tag_name_path_and_kind_see_only_what_is_active_unless_asked()
    {
        var g = new Game();
        // Created first with the same name and tag as the visible key, so a search that ignored
        // activity would return this one.
        var hidden = g.CreateObject("Key");
        hidden.Tag = "Key";
        hidden.AddComponent<Key>();
        hidden.SetActive(false);
        var room = g.CreateObject("Room");
        var shown = g.CreateObject("Key", room.Transform);
        shown.Tag = "Key";
        var disabled = shown.AddComponent<Key>(k => k.Enabled = false);

        Assert.Same(shown, g.FindWithTag("Key"));
        Assert.Same(shown, g.Find("Key"));
        Assert.Same(hidden, g.World.Find("Key", includeInactive: true));
        Assert.Same(shown, g.Find("Room/Key"));
        Assert.Null(g.Find("Room/Door"));
        // One Key sits on an inactive object and the other is disabled, so neither counts.
        Assert.Null(g.FindObjectOfType<Key>());
        Assert.Same(hidden.GetComponent<Key>(), g.FindObjectOfType<Key>(includeInactive: true));
        // The search by type name does return a component on an inactive object.
        Assert.Same(hidden.GetComponent<Key>(), g.World.FindComponentByTypeName("Key"));

        disabled.Enabled = true;
        Assert.Same(disabled, g.FindObjectOfType<Key>());
        // Switching off the parent hides the key too, though its own flag is untouched.
        room.SetActive(false);
        Assert.Null(g.FindWithTag("Key"));
        Assert.Null(g.Find("Key"));
    }

    private sealed class Eye : Component { }

    /// <summary>Looks for an eye below it as it is switched on, as a brain wires up its senses.</summary>
    private sealed class Looker : Component
    {
        public Eye? Found;
        public bool SawHidden;
        protected internal override void OnEnable()
        {
            Found = GetComponentInChildren<Eye>();
            SawHidden = GetComponentInChildren<Key>() is not null;
        }
    }

    [Fact]
    public void An_object_shown_later_finds_its_active_children_from_its_enable_but_not_the_hidden_ones()
    {
        var g = new Game();
        var root = g.CreateObject("Monster");
        root.SetActive(false);
        var head = g.CreateObject("Head", root.Transform);
        var eye = g.CreateObject("Eye", head.Transform).AddComponent<Eye>();
        // The pocket is off in its own right, so showing the root does not show it.
        g.CreateObject("Pocket", root.Transform).AddComponent<Key>().Object.SetActive(false);
        // Added while the root is off, so OnEnable waits for SetActive below. By then the eye, two
        // levels down, must already count as active or the looker would miss it.
        var looker = root.AddComponent<Looker>();
        Assert.Null(looker.Found);
        root.SetActive(true);

        Assert.Same(eye, looker.Found);
        Assert.False(looker.SawHidden);
    }

    private sealed class Counters { public int Found; }

    [Fact]
    public void Shared_state_belongs_to_one_game()
    {
        var a = new Game();
        var b = new Game();
        a.Services.Get<Counters>().Found = 3;
        Assert.Equal(3, a.Services.Get<Counters>().Found);
        // Get makes a fresh instance on first request, hence zero here, while Find returns null
        // for a service nobody asked for.
        Assert.Equal(0, b.Services.Get<Counters>().Found);
        Assert.Null(b.Services.Find<string>());
    }
}
