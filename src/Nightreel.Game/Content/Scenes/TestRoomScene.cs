using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The first test room: a small dark room with the player and the pause menu.</summary>
[Scene("TestRoom")]
public sealed class TestRoomScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.02f, 0.02f, 0.03f), 2f, 25f).Ambient(new Color(0.04f, 0.04f, 0.05f));
        s.Object("Floor").At(0, -0.05f, 0).Box(10, 0.1f, 10, Materials.Wood, isStatic: true);
        s.Object("Ceiling").At(0, 3.05f, 0).Box(10, 0.1f, 10, Materials.Plaster, isStatic: true);
        s.Object("WallN").At(0, 1.5f, -5).Box(10, 3, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("WallS").At(0, 1.5f, 5).Box(10, 3, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("WallE").At(5, 1.5f, 0).Box(0.2f, 3, 10, Materials.Wallpaper, isStatic: true);
        s.Object("WallW").At(-5, 1.5f, 0).Box(0.2f, 3, 10, Materials.Wallpaper, isStatic: true);
        s.Object("Lamp").At(0, 2.6f, 0).PointLight(new Color(1f, 0.8f, 0.55f), 1.2f, 8f);
        PlayerPrefab.Build(s, new Vector3(0, 0, 3));
    }
}
