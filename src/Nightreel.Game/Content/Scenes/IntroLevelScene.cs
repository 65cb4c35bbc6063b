using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The beginning of a new game: a dark room in which the intro's captions play.</summary>
[Scene("IntroLevel")]
public sealed class IntroLevelScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0, 0, 0), 1f, 12f).Ambient(new Color(0.01f, 0.01f, 0.012f));
        var view = s.Object("IntroCamera").At(0, 1.6f, 0).Tag(Tags.MainCamera).With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 60f; c.FarClip = 15f; });
        // The hand-held camera's store, so that a new game starts without the last one's batteries.
        s.Object("HandheldCamera").Add<HandheldCamera.CineCamera>(c => { c.PlayerCamera = view; c.PlayerCamera1 = view; });
        s.Object("Floor").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.Wood, isStatic: true);
        s.Object("ClearData").Add<ClearData>();
        Levels.IntroCaptions.Build(s);
        FaderPrefab.Build(s);
    }
}
