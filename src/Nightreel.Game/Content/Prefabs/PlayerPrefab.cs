using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Content;

/// <summary>The parts of a built player that scenes wire their components to.</summary>
public sealed record PlayerRig(SceneObject Player, SceneObject Head, Camera Camera, SceneObject Interface, Canvas Canvas);

/// <summary>The player: a body tagged "Player", its head camera tagged "MainCamera", and its interface root tagged "Okno".</summary>
public static class PlayerPrefab
{
    public static PlayerRig Build(SceneBuilder s, Vector3 position, float yawDegrees = 0f)
    {
        var player = s.Object("Player").At(position).Rot(0, yawDegrees, 0).Tag(Tags.Player).Layer(Layers.Player);
        var head = s.Object("Head", player).At(0, 1.6f, 0).Tag(Tags.MainCamera);
        var camera = head.With<Camera>(c => { c.FieldOfView = 65f; c.FarClip = 40f; });
        var ui = s.Object("Okno").Tag(Tags.Okno).Layer(Layers.UI);
        var canvas = ui.With<Canvas>();
        var rig = new PlayerRig(player, head, camera, ui, canvas);
        LevelInterface.Build(s, rig);
        return rig;
    }
}
