using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content.Voice;

namespace Nightreel.Game.Tests.Story;

/// <summary>A component on an inactive holder in the test room, each of its scene-object fields filled by an object of the field's name.</summary>
internal sealed class Built<T> where T : Component
{
    public required T C { get; init; }
    public required SceneObject Holder { get; init; }
    public required Dictionary<string, SceneObject> O { get; init; }

    public SceneObject this[string field] => O[field];

    /// <summary>Gives the field's object a collider (a pause control, a use area) and hands it back.</summary>
    public BoxCollider Collider(string field) => O[field].GetComponent<BoxCollider>() ?? O[field].AddComponent<BoxCollider>();
}

internal static class StoryFixture
{
    public static TestGame Room(Action<StoredSettings>? keys = null)
    {
        var g = TestGame.Start("TestRoom", keys);
        g.Frames(1);
        return g;
    }

    public static Built<T> Build<T>(TestGame g, params string[] initiallyOn) where T : Component, new()
    {
        var holder = g.Game.CreateObject(typeof(T).Name);
        holder.SetActive(false);
        var c = holder.AddComponent<T>();
        var objects = new Dictionary<string, SceneObject>();
        foreach (var f in typeof(T).GetFields().Where(f => f.FieldType == typeof(SceneObject)))
        {
            var o = g.Game.CreateObject(f.Name);
            o.SetActive(initiallyOn.Contains(f.Name));
            f.SetValue(c, o);
            objects[f.Name] = o;
        }
        return new Built<T> { C = c, Holder = holder, O = objects };
    }
}

/// <summary>A synthesiser that writes down what it was asked and answers with a tone as long as the words take at the pace asked.</summary>
internal sealed class FakeSynthesiser : ISpeechSynthesiser
{
    public bool Available { get; set; } = true;
    public bool Fails { get; set; }
    public bool Throws { get; set; }
    /// <summary>Seconds a word takes at 140 words a minute.</summary>
    public float SecondsPerWord = 60f / 140f;
    public List<(string text, string voice, int pace)> Asked { get; } = new();

    public Speech? Speak(string text, string voice, int wordsPerMinute, int pitch, out string problem)
    {
        Asked.Add((text, voice, wordsPerMinute));
        problem = "";
        if (Fails) { problem = "the fake synthesiser was told to fail"; return null; }
        if (Throws) throw new InvalidOperationException("the fake synthesiser broke");
        int words = Math.Max(1, text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        float seconds = words * SecondsPerWord * 140f / wordsPerMinute;
        const int rate = 22050;
        var s = new float[(int)(seconds * rate)];
        var noise = new Random(words);
        // A voiced buzz with breath in it: energy from 100 Hz to well above the telephone band.
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float buzz = 0;
            for (int h = 1; h <= 40; h++) buzz += MathF.Sin(2 * MathF.PI * 120f * h * t) / h;
            s[i] = 0.3f * buzz + 0.1f * (float)(noise.NextDouble() * 2 - 1);
        }
        return new Speech(s, rate);
    }
}
