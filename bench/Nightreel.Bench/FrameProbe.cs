/*
 * Adds test objects to a scene that is already loaded, grouped around a point three units in front
 * of the main camera. Add works out that point once and places the props, a point of light, a
 * shadow-casting spot light and a looping sound relative to it or to the eye. Prop and Text build
 * the repeated kinds of object, the texts under one shared canvas.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;

namespace Nightreel.Bench;

/// <summary>Things to look at in frame-run screenshots: a glowing lamp, lit props and texts in the game's three languages.</summary>
public static class FrameProbe
{
    public static void Add(Nightreel.Engine.Game game)
    {
        var cam = Camera.Main(game);
        // Without a main camera the eye stands at (0, 1.6, 3) looking along -Z, which puts the
        // centre of the group at (0, 1.6, 0).
        var eye = cam?.Transform.Position ?? new Vector3(0, 1.6f, 3);
        var fwd = cam?.Transform.Forward ?? -Vector3.UnitZ;
        var at = eye + fwd * 3f;
        // The offsets run along the world's axes and do not turn with the camera: -0.8 in X is to
        // the left only for a view along -Z.
        Prop(game, "ProbeGlow", at + new Vector3(-0.8f, 0.2f, 0), Primitives.Ball, Materials.GlowWarm, 0.35f);
        Prop(game, "ProbeBox", at + new Vector3(0.7f, -0.6f, 0), Primitives.Cube, Materials.Metal, 0.6f);
        Prop(game, "ProbeRed", at + new Vector3(0f, 0.7f, -0.5f), Primitives.Ball, Materials.GlowRed, 0.15f);
        // The dissolve values are set on a copy under its own name, not on the wood material that
        // other objects use.
        var burning = Materials.Wood.Copy("ProbeDissolve");
        burning.SetFloat("_DissolvePower", 0.15f);
        burning.SetFloat("_DissolveEmissionThickness", -0.05f);
        Prop(game, "ProbeDissolve", at + new Vector3(-0.2f, -0.9f, -0.6f), Primitives.Cube, burning, 0.7f);
        var light = game.CreateObject("ProbeLight");
        light.Transform.Position = at + new Vector3(-0.8f, 0.2f, 0.6f);
        light.AddComponent<Light>(l => { l.Color = new Color(1f, 0.75f, 0.5f); l.Intensity = 1.5f; l.Range = 6f; });

        var torch = game.CreateObject("ProbeFlashlight");
        torch.Transform.Position = eye + new Vector3(-1.3f, 0.6f, 0.5f);
        // Runs before the torch gets its own light, which it would otherwise strip of shadows too;
        // the torch is then the spot light left casting them.
        foreach (var o in game.World.Objects) if (o.GetComponent<Light>() is { Type: LightType.Spot } s) s.Shadows = false;
        // Aims between the metal box and the dissolving cube, so that both fall in the cone.
        torch.Transform.LookAt(at + new Vector3(0.4f, -0.8f, 0));
        torch.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 2.5f; l.Range = 12f; l.SpotAngle = 50f; l.Shadows = true; l.Important = true; });
        var hum = game.CreateObject("ProbeHum");
        hum.Transform.Position = at;
        hum.AddComponent<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("drone_low"); a.Loop = true; a.PlayOnAwake = true; a.SpatialBlend = 1f; });

        var canvas = game.CreateObject("ProbeCanvas");
        canvas.AddComponent<Canvas>();
        // The three lines exercise Cyrillic, accented Latin and plain Latin glyphs. They start 50
        // apart and each box is 44 high, so the boxes do not overlap.
        Text(game, canvas, "Нажмите, чтобы продолжить… Ёжик съел щётку", new Vector2(0, 40), 34);
        Text(game, canvas, "Não há saída. Coração, ação, pôr-do-sol — «Ç»", new Vector2(0, 90), 30);
        Text(game, canvas, "You need a key!", new Vector2(0, 140), 28);
    }

    private static void Prop(Nightreel.Engine.Game game, string name, Vector3 at, Mesh mesh, Material m, float size)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = m; });
    }

    private static void Text(Nightreel.Engine.Game game, SceneObject canvas, string text, Vector2 at, float size)
    {
        var o = game.CreateObject("ProbeText", canvas.Transform);
        // The anchors span the parent's whole width, so the -80 is an inset from that width and
        // not a length.
        o.AddComponent<UiRect>(r => { r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(1, 0); r.Pivot = new Vector2(0.5f, 0); r.Position = at; r.Size = new Vector2(-80, 44); });
        o.AddComponent<Label>(l => { l.Text = text; l.FontSize = size; l.Color = new Color(0.9f, 0.85f, 0.8f); });
    }
}
