using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;

namespace Nightreel.Game.Story.Cinema;

/// <summary>The films the game shoots itself: a set, a camera moving through it on a clip, the film's look.</summary>
public static class FilmKit
{
    /// <summary>
    /// A film named <paramref name="name"/> (what a <see cref="VideoPlayer"/>'s path names), switched off: its
    /// camera flies through <paramref name="shots"/> (time, position, point looked at) over <paramref name="length"/> seconds.
    /// </summary>
    public static SceneObject Film(SceneBuilder s, string name, float length, CameraFilter look, float aspect, params (float t, Vector3 at, Vector3 lookAt)[] shots)
    {
        var root = s.Object(name).Inactive();
        var lens = s.Object(name + "Lens", root);
        var camera = lens.With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 50f; c.FarClip = 25f; c.Depth = 5f; c.Filters = look; });
        lens.O.Tag = Tags.MainCamera;
        var clip = new AnimationClip(name + "Take", length);
        var moves = new (float, Vector3)[shots.Length];
        var turns = new (float, Vector3)[shots.Length];
        for (int i = 0; i < shots.Length; i++)
        {
            moves[i] = (shots[i].t, shots[i].at);
            turns[i] = (shots[i].t, LookEuler(shots[i].at, shots[i].lookAt));
        }
        clip.Move("", moves).Rotate("", turns);
        lens.T.Position = shots[0].at;
        lens.T.LocalEulerAngles = turns[0].Item2;
        lens.Add<AnimationPlayer>(p => { p.Add(clip); p.PlayOnStart = clip.Name; });
        root.Add<Film>(f => { f.Camera = camera; f.Length = length; f.Aspect = aspect; });
        return root;
    }

    /// <summary>The pitch and yaw, in degrees, of a camera at <paramref name="from"/> looking at <paramref name="to"/>.</summary>
    public static Vector3 LookEuler(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0);
    }

    /// <summary>
    /// The Kovar house in 1998, as Elena's tape shows it: the living room, Alma waving at the lens, and at the
    /// window a man looking straight in. Built at <paramref name="at"/>, out of sight of the scene's own room.
    /// </summary>
    public static SceneObject KovarTape(SceneBuilder s, string name, Vector3 at, float length)
    {
        var film = Film(s, name, length, CameraFilter.VhsTape | CameraFilter.FilmNoise, 4f / 3f,
            (0f, at + new Vector3(-1.6f, 1.5f, 3.2f), at + new Vector3(0, 1f, 0)),
            (length * 0.45f, at + new Vector3(-0.6f, 1.45f, 2.6f), at + new Vector3(-0.2f, 1f, -0.2f)),
            (length * 0.7f, at + new Vector3(0.3f, 1.5f, 2.4f), at + new Vector3(1.4f, 1.5f, -2.3f)),
            (length, at + new Vector3(0.6f, 1.55f, 1.6f), at + new Vector3(1.4f, 1.6f, -2.3f)));
        s.Object(name + "Floor", film).At(at + new Vector3(0, -0.05f, 0)).Box(7, 0.1f, 7, Materials.Wood, collider: false);
        // The back wall with the window left open in it, and the moonlit night behind the man.
        s.Object(name + "WallLeft", film).At(at + new Vector3(-1.325f, 1.5f, -2.5f)).Box(4.35f, 3, 0.2f, Materials.Wallpaper, collider: false);
        s.Object(name + "WallRight", film).At(at + new Vector3(2.725f, 1.5f, -2.5f)).Box(1.55f, 3, 0.2f, Materials.Wallpaper, collider: false);
        s.Object(name + "WallBelow", film).At(at + new Vector3(1.4f, 0.45f, -2.5f)).Box(1.1f, 0.9f, 0.2f, Materials.Wallpaper, collider: false);
        s.Object(name + "WallAbove", film).At(at + new Vector3(1.4f, 2.55f, -2.5f)).Box(1.1f, 0.9f, 0.2f, Materials.Wallpaper, collider: false);
        s.Object(name + "Sky", film).At(at + new Vector3(1.4f, 1.5f, -4.5f)).Box(3f, 3f, 0.05f, Materials.GlowCold, collider: false);
        s.Object(name + "Sofa", film).At(at + new Vector3(-1.5f, 0.4f, -1.6f)).Box(1.8f, 0.8f, 0.8f, Materials.Fabric, collider: false);
        s.Object(name + "Lamp", film).At(at + new Vector3(-0.5f, 2.2f, 0.5f)).PointLight(new Color(1f, 0.75f, 0.5f), 1.2f, 7f);
        s.Object(name + "Night", film).At(at + new Vector3(1.4f, 1.6f, -3.4f)).PointLight(new Color(0.5f, 0.6f, 0.9f), 0.8f, 3f);
        LevelKit.Figure(s, name + "Alma", at + new Vector3(-0.2f, 0, -0.2f), Materials.Fabric, 1.25f, film, 20f, FigureKind.Child);
        LevelKit.Figure(s, name + "Caller", at + new Vector3(1.4f, 0, -3.1f), Materials.Black, 1.85f, film, 0f, FigureKind.Stalker);
        return film;
    }
}
