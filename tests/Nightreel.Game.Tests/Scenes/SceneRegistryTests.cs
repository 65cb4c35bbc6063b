/*
 * Guards the links between scenes, components and code that are held only as names or scene-set
 * fields, which the compiler cannot check. Check walks one component by reflection and yields a
 * line for each unset reference, unregistered scene name or unanswered message. One test runs it
 * over every registered scene, and others feed it deliberately broken components to prove that it
 * reports them. The remaining tests compare the scene names in components and in the game's source
 * text with Registered, using two generated patterns.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;

namespace Nightreel.Game.Tests;

public partial class SceneRegistryTests
{
    /// <summary>
    /// Feeds the per-scene theories here and in other test classes from the content list, so a
    /// newly registered scene is tested without further work.
    /// </summary>
    public static TheoryData<string> AllScenes()
    {
        var d = new TheoryData<string>();
        foreach (var (name, _) in GameContent.Scenes) d.Add(name);
        return d;
    }

    /// <summary>
    /// Compared ordinally, so a name that differs only in case counts as unregistered.
    /// </summary>
    private static readonly HashSet<string> Registered = GameContent.Scenes.Select(s => s.name).ToHashSet(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_builds_and_runs_a_second_without_errors(string scene)
    {
        var g = TestGame.Start(scene);
        // Sixty frames make up the one second at sixty frames a second.
        g.Frames(60);
        Assert.DoesNotContain(g.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_required_reference_is_set_every_scene_name_is_registered_and_every_message_is_answered(string scene)
    {
        var g = TestGame.Start(scene);
        var problems = new List<string>();
        // Iterates over a copy, so the walk does not depend on the live object list staying
        // unchanged.
        foreach (var o in g.Game.World.Objects.ToArray())
            foreach (var c in o.Components)
                problems.AddRange(Check(c));
        Assert.True(problems.Count == 0, scene + ":\n" + string.Join("\n", problems));
    }

    /// <summary>What is wrong with the scene-set fields of one placed component.</summary>
    internal static IEnumerable<string> Check(Component c)
    {
        // A clip's timed events are messages by name to the clip player's own object.
        if (c is AnimationPlayer player)
            foreach (var state in player.States)
                foreach (var e in state.Clip.Events)
                    if (!c.Object.Components.Any(k => Answers(k.GetType(), e.Method)))
                        yield return c.Object.Path + " clip " + state.Name + " sends \"" + e.Method + "\", which nothing on it answers";
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs the base types one at a time with DeclaredOnly, because GetFields on a derived
        // type leaves out the private fields of its bases. The climb stops at Component, whose own
        // fields are not checked.
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                bool required = f.IsDefined(typeof(RequiredAttribute));
                bool sceneName = f.IsDefined(typeof(SceneNameAttribute));
                var message = f.GetCustomAttribute<MessageNameAttribute>();
                if (!required && !sceneName && message is null) continue;
                var value = f.GetValue(c);
                string where = c.Object.Path + " " + c.GetType().Name + "." + f.Name;
                // A null or empty message name sends nothing and is passed over here; it is
                // reported further down only if the field is also required.
                if (message is not null && value is string method && method.Length > 0)
                {
                    // The attribute holds the name of the field with the receiver. That field may
                    // hold an object or a component, and a component stands for the object it sits
                    // on; anything else, null included, counts as no target.
                    var target = c.GetType().GetField(message.Target, Fields)?.GetValue(c) switch
                    {
                        SceneObject o => o,
                        Component k => k.Object,
                        _ => null,
                    };
                    if (target is null || target.IsDestroyed) yield return where + " sends \"" + method + "\" but " + message.Target + " is not set";
                    else if (!target.Components.Any(k => Answers(k.GetType(), method)))
                        yield return where + " sends \"" + method + "\", which nothing on " + target.Path + " answers";
                }
                if (sceneName && value is string name)
                {
                    // An empty scene name is a problem only on a required field, while a name that
                    // is filled in must be registered either way.
                    if (name.Length == 0) { if (required) yield return where + " names no scene"; }
                    else if (!Registered.Contains(name)) yield return where + " names the unregistered scene \"" + name + "\"";
                    // Without this an empty required name would be reported twice, here and as not
                    // set. A null name never enters this block, so the line below still catches
                    // it.
                    continue;
                }
                if (required && IsEmpty(value)) yield return where + " is not set";
            }
    }

    /// <summary>Whether a message by name of that name reaches the type: an instance method with at most one parameter.</summary>
    private static bool Answers(Type type, string method)
    {
        // DeclaredOnly together with the climb finds private methods of base types too. Stopping
        // before object keeps methods it declares, such as GetHashCode, from counting as answers.
        const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.GetMethods(Methods).Any(m => m.Name == method && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)) return true;
        return false;
    }

    /// <summary>
    /// A destroyed object or component counts as empty although the field still holds it. Values
    /// such as numbers and booleans are never empty, so a required number of 0 passes.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        SceneObject o => o.IsDestroyed,
        Component k => k.IsDestroyed,
        string s => s.Length == 0,
        Array a => a.Length == 0,
        _ => false,
    };

    [Fact]
    public void The_check_finds_an_empty_required_reference_and_an_unknown_scene_name()
    {
        var g = TestGame.Start("TestRoom");
        var o = g.Game.CreateObject("Broken");
        var ending = o.AddComponent<LevelWin03>();
        ending.Win = "Level99";

        // Check is an iterator that runs only when enumerated; ToList makes it run now, while Win
        // still holds the unknown name.
        var problems = Check(ending).ToList();

        Assert.Contains(problems, p => p.Contains("LevelWin03.Batt is not set", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("unregistered scene \"Level99\"", StringComparison.Ordinal));
        ending.Win = "";
        Assert.Contains(Check(ending), p => p.Contains("LevelWin03.Win names no scene", StringComparison.Ordinal));
    }

    [Fact]
    public void The_check_finds_a_message_that_nothing_on_its_target_answers()
    {
        // Two messages go out from one component: the first has its target set and the second has
        // none, so only the second may be reported at first.
        var g = TestGame.Start("TestRoom");
        var skip = g.Game.CreateObject("Timer").AddComponent<ActivateAfter>();
        var back = g.Game.CreateObject("Back").AddComponent<BackHardAndroid>(b =>
        {
            b.Target = skip.Object;
            b.TargetMessage = nameof(ActivateAfter.Skip);
            b.TargetMessage1 = "Skip";
        });
        Assert.Contains(Check(back), p => p.EndsWith("BackHardAndroid.TargetMessage1 sends \"Skip\" but Target1 is not set", StringComparison.Ordinal));

        // With both targets set, both names reach ActivateAfter.Skip and the list must be empty,
        // which shows that correct wiring raises no false report.
        back.Target1 = skip.Object;
        Assert.Empty(Check(back));

        // One letter too many breaks only the first message. Comparing the whole list also shows
        // that the second one stays clean of reports.
        back.TargetMessage = "Skipp";
        Assert.Equal(["Back BackHardAndroid.TargetMessage sends \"Skipp\", which nothing on Timer answers"], Check(back));
    }

    [Fact]
    public void The_check_finds_a_clip_event_that_nothing_on_the_clip_players_object_answers()
    {
        var g = TestGame.Start("TestRoom");
        var player = g.Game.CreateObject("Door").AddComponent<AnimationPlayer>();
        player.Add(new AnimationClip("Door_open", 1f).Event(0.5f, "CloseSound"));

        Assert.Equal(["Door clip Door_open sends \"CloseSound\", which nothing on it answers"], Check(player));
        // Clip events go to the player's own object, so a component added beside the player is
        // enough to answer the event.
        player.Object.AddComponent<DoorSound>();
        Assert.Empty(Check(player));
    }

    private sealed class DoorSound : Component
    {
        public void CloseSound() { }
    }

    [Fact]
    public void Every_scene_that_a_component_loads_by_its_own_name_is_registered()
    {
        var missing = new List<string>();
        foreach (var type in typeof(ILoadsScenes).Assembly.GetTypes())
        {
            // Skips what Activator.CreateInstance cannot build: abstract types, interfaces among
            // them, and types with no public parameterless constructor.
            if (type.IsAbstract || !typeof(ILoadsScenes).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null) continue;
            // The instance belongs to no object or scene, so ScenesLoaded has to be readable
            // without either.
            var loader = (ILoadsScenes)Activator.CreateInstance(type)!;
            missing.AddRange(loader.ScenesLoaded.Where(n => !Registered.Contains(n)).Select(n => type.Name + " loads \"" + n + "\""));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_scene_named_in_a_load_call_of_the_game_code_is_registered()
    {
        // Climbs from the test's output folder to the one holding the solution file. At the top of
        // the drive GetDirectoryName gives null, which ends the loop and fails the assertion
        // below.
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Nightreel.slnx"))) root = Path.GetDirectoryName(root);
        Assert.NotNull(root);
        // Maps each constant's name to its value, so a call written with SceneNames can be
        // resolved from source text alone.
        var sceneNames = typeof(Nightreel.Game.Core.SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);
        var missing = new List<string>();
        int calls = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Nightreel.Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not source that anyone edits, so it is left out of the
            // scan.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            foreach (Match m in LoadCall().Matches(File.ReadAllText(file)))
            {
                calls++;
                // A quoted name is taken as written and a constant is looked up. An unknown
                // constant keeps its SceneNames prefix, so it turns up in the missing list under a
                // readable name instead of throwing.
                string name = m.Groups["literal"].Success ? m.Groups["literal"].Value
                    : sceneNames.GetValueOrDefault(m.Groups["constant"].Value, "SceneNames." + m.Groups["constant"].Value);
                if (!Registered.Contains(name)) missing.Add(Path.GetFileName(file) + " loads \"" + name + "\"");
            }
        }
        // If the pattern stopped matching the way calls are written, nothing would be missing and
        // the test would pass without checking anything; the count prevents that.
        Assert.True(calls > 10, "the scan found only " + calls + " load calls");
        Assert.Empty(missing);
    }

    /// <summary>A scene name written inline where a component loads it or says it does.</summary>
    [GeneratedRegex("""(?:Scenes\.(?:Load|LoadInBackground|LoadNow)\(\s*|SceneExit\.FadeAndLoad\(\s*\w+,\s*|override string Target => |ScenesLoaded => \[[^\]]*?)"\w*""")]
    private static partial Regex InlineSceneName();

    private static List<string> InlineSceneNames(string file, string text) => GameSources.Matches(file, text, InlineSceneName()).ToList();

    [Fact]
    public void Components_name_the_scenes_they_load_by_a_constant_or_a_scene_set_field()
    {
        const string Planted = """
            Game.Scenes.Load("MainMenu");
            yield return Game.Scenes.LoadInBackground(LoadLevel);
            protected override string Target => "LoadLevel8";
            public IEnumerable<string> ScenesLoaded => [SceneNames.Dead, "Dead2"];
            Game.Scenes.Load(SceneNames.END);
            yield return SceneExit.FadeAndLoad(Game, "Brifing", 0.5f, 1f);
            yield return SceneExit.FadeAndLoad(Game, LoadLevel, 0.5f, 1f);
            """;
        Assert.Equal(
            ["Planted.cs:1: Scenes.Load(\"MainMenu", "Planted.cs:3: override string Target => \"LoadLevel8", "Planted.cs:4: ScenesLoaded => [SceneNames.Dead, \"Dead2",
                "Planted.cs:6: SceneExit.FadeAndLoad(Game, \"Brifing"],
            InlineSceneNames("Planted.cs", Planted));

        var found = GameSources.Files().SelectMany(f => InlineSceneNames(f.file, f.text)).ToList();
        Assert.True(found.Count == 0, "scene names written inline instead of SceneNames or a [SceneName] field:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Matches load calls whose scene is a quoted name or a SceneNames constant, each in its own
    /// named group. A call that passes a field or a variable does not match, since its value cannot
    /// be read from the text.
    /// </summary>
    [GeneratedRegex("""(?:Scenes\.(?:Load|LoadInBackground|LoadNow)\(|SceneExit\.FadeAndLoad\(\s*\w+,)\s*(?:"(?<literal>[^"]+)"|SceneNames\.(?<constant>\w+))\s*[,)]""")]
    private static partial Regex LoadCall();
}
