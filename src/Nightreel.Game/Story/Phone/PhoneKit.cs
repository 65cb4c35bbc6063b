using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Voice;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story.Phone;

/// <summary>The pieces a scene's phone calls are put together from.</summary>
public static class PhoneKit
{
    /// <summary>The caller's lines are drawn a cold grey, Max's own in the usual caption colour.</summary>
    public static readonly Color CallerColour = new(0.72f, 0.8f, 0.86f);

    /// <summary>A phone standing at <paramref name="at"/>.</summary>
    public sealed record Set(SceneObject Phone, SceneObject Handset, SceneObject Ringing, SceneObject UseArea, UseSpot Use, AudioSource Line);

    /// <summary>
    /// A desk phone: its body, the handset in the cradle, a ringing part that is heard from where the phone
    /// stands (switched off), and the use area the player answers it by (switched off until it may be).
    /// <paramref name="line"/> is the earpiece the voice comes from, a flat sound as if held to the ear.
    /// </summary>
    public static Set Desk(SceneBuilder s, string name, Vector3 at, float yaw, SceneObject? parent = null)
    {
        var phone = s.Object(name, parent).At(at).Rot(0, yaw, 0);
        s.Object(name + "Body", phone).At(0, 0.05f, 0).Box(0.24f, 0.1f, 0.2f, Materials.Black, collider: false);
        var handset = s.Object(name + "Handset", phone).At(0, 0.13f, 0).Box(0.26f, 0.05f, 0.06f, Materials.Black, collider: false).O;
        var ringing = s.Object(name + "Ringing", phone).Inactive().With<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get("phone_ring");
            a.Loop = true;
            a.PlayOnAwake = true;
            a.SpatialBlend = 1f;
            a.MinDistance = 1.5f;
            a.MaxDistance = 28f;
        }).Object;
        // The call lamp blinks while it rings.
        s.Object(name + "CallLamp", ringing).At(0.09f, 0.105f, 0.08f).Box(0.025f, 0.012f, 0.025f, Materials.GlowRed, collider: false)
            .PointLight(new Color(1f, 0.25f, 0.15f), 0.35f, 1.6f).Add<Blink>();
        var area = s.Object(name + "Use", phone).At(0, 0.1f, 0).Inactive();
        area.Add<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.4f, 0.5f));
        var use = area.With<UseSpot>(u => u.OwnPrompt = CallTexts.AnswerPrompt);
        var line = s.Object(name + "Earpiece", phone).With<AudioSource>(a => a.Volume = 1f);
        return new Set(phone.O, handset, ringing, area.O, use, line);
    }

    /// <summary>
    /// A conversation's captions, one object a line, each heard on <paramref name="earpiece"/> as it shows; lines
    /// whose index is in <paramref name="unspoken"/> are only read. The scene starts making the voices at once.
    /// </summary>
    public static SceneObject[] Lines(SceneBuilder s, SceneObject canvas, string prefix, Phrase[] texts, float[] times, AudioSource earpiece, params int[] unspoken)
        => Lines(s, canvas, prefix, texts, times, earpiece, 560f, unspoken);

    /// <summary>The same, the captions' row at <paramref name="y"/> on the canvas.</summary>
    public static SceneObject[] Lines(SceneBuilder s, SceneObject canvas, string prefix, Phrase[] texts, float[] times, AudioSource earpiece, float y, params int[] unspoken)
    {
        var lines = new SceneObject[texts.Length];
        var voices = new List<VoiceLine>();
        for (int i = 0; i < texts.Length; i++)
        {
            bool spoken = Array.IndexOf(unspoken, i) < 0;
            lines[i] = Line(s, canvas, prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), texts[i], spoken ? CallerColour : MenuWidgets.TextColor, y: y);
            if (!spoken) continue;
            var voice = new VoiceLine(prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), texts[i], times[i]);
            voices.Add(voice);
            lines[i].AddComponent<SpokenLine>(l => { l.Line = voice; l.Source = earpiece; });
        }
        s.Object(prefix + "Voices").Add<VoicePreparer>(p => p.Lines = voices);
        return lines;
    }

    /// <summary>One caption line in the three languages, switched off, stacking with the others shown at the same time.</summary>
    public static SceneObject Line(SceneBuilder s, SceneObject canvas, string name, Phrase text, Color colour, float size = 28, float y = 560f)
    {
        var set = LanguageSet.Build(s, canvas, name);
        set.Text("Line", text, 140, y, 1000, 110, size, color: colour);
        set.Holder.AddComponent<SingleCaption>();
        set.Holder.SetActive(false);
        return set.Holder;
    }
}
